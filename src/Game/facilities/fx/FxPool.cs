using System.Collections.Generic;
using Engine;

/// <summary>
/// The pieces of the kill effects, kept for reuse: a piece that has played goes back to a hidden root and the
/// next effect takes it again, so after the first few kills a kill creates no objects. A playing piece lives
/// under its level; when a new attempt begins, the pieces of the old one come back before their level goes.
/// </summary>
public static class FxPool
{
    private static readonly Stack<FxParticle> s_free = new();
    private static readonly List<FxParticle> s_playing = new();
    private static readonly Dictionary<string, (Sprite? sprite, string name)> s_art = new(System.StringComparer.Ordinal);
    private static GameObject? s_root;
    private static bool s_listening;

    static FxPool() => ResetRegistry.Register(typeof(FxPool), Reset);

    /// <summary>Pieces waiting to be played again.</summary>
    public static int freeCount => s_free.Count;

    /// <summary>A piece showing <paramref name="art"/> (a sprite of the Art folder) at <paramref name="at"/> under <paramref name="level"/>, at the start of its life.</summary>
    public static FxParticle Take(string art, Transform level, Vector2 at, int order)
    {
        Listen();
        FxParticle? piece = null;
        while (piece is null && s_free.Count > 0)
        {
            FxParticle free = s_free.Pop();
            if (free.IsAlive()) piece = free;
        }
        (Sprite? sprite, string name) = ArtOf(art);
        if (piece is null)
        {
            var go = new GameObject(name);
            go.transform.SetParent(level, false);
            go.AddComponent<SpriteRenderer>();
            piece = go.AddComponent<FxParticle>();
        }
        else
        {
            // Moving it under the level wakes it, and tells the drawing it jumped here rather than flew.
            piece.transform.SetParent(level, false);
            if (!ReferenceEquals(piece.gameObject.name, name)) piece.gameObject.name = name;
        }
        piece.transform.position = new Vector3(at.x, at.y, 0f);
        piece.transform.rotation = Quaternion.identity;
        SpriteRenderer? r = piece.art;
        if (r is not null)
        {
            r.sprite = sprite;
            r.sortingOrder = order;
            r.color = Color.white;
        }
        s_playing.Add(piece);
        return piece;
    }

    /// <summary>Takes a piece off the screen and keeps it for the next effect.</summary>
    public static void Give(FxParticle piece)
    {
        s_playing.Remove(piece);
        if (!piece.IsAlive()) return;
        piece.transform.SetParent(Root().transform, false);
        s_free.Push(piece);
    }

    private static (Sprite?, string) ArtOf(string art)
    {
        if (!s_art.TryGetValue(art, out (Sprite?, string) found))
            s_art[art] = found = (Resources.Load<Sprite>("Art/" + art), "Fx " + art);
        return found;
    }

    private static GameObject Root()
    {
        if (s_root.IsAlive()) return s_root!;
        s_root = new GameObject("Fx pool");
        s_root.SetActive(false);
        Engine.Object.DontDestroyOnLoad(s_root);
        return s_root;
    }

    // A new attempt shows nothing of the last one's effects; the level they played under goes at the end of the frame.
    private static void Listen()
    {
        if (s_listening) return;
        s_listening = true;
        LevelRun.onBegin += RecallAll;
    }

    private static void RecallAll()
    {
        for (int i = s_playing.Count - 1; i >= 0; i--)
        {
            if (i >= s_playing.Count) continue;
            Give(s_playing[i]);
        }
    }

    private static void Reset()
    {
        s_free.Clear();
        s_playing.Clear();
        s_art.Clear();
        s_root = null;
        s_listening = false;
    }
}
