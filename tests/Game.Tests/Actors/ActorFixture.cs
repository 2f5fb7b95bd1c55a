using Engine;

namespace Game.Tests.Actors;

/// <summary>The escapee and the pieces he meets, made from the shipped templates or as bare colliders.</summary>
internal static class ActorFixture
{
    /// <summary>An escapee from his template; not hanging means ordinary gravity and no chains.</summary>
    public static Escapee Escapee(Vector2 at, bool hanging = false, Action<StageBuilder, Escapee>? wire = null)
    {
        var b = new StageBuilder(null, "Stage");
        Escapee e = b.Place("Escapee", at.x, at.y).GetComponent<Escapee>()!;
        if (!hanging) e.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        wire?.Invoke(b, e);
        b.Finish();
        return e;
    }

    /// <summary>An escapee hanging from chains whose anchors are at the given points, tied to his hands.</summary>
    public static Escapee Hanging(Vector2 at, params Vector2[] anchors) =>
        Escapee(at, hanging: true, (b, e) =>
        {
            foreach (Vector2 a in anchors) b.Chain(a, e, new Vector2(0, 1.95f));
        });

    public static Board Board(float x, float y, ActorBase.MoveType move = ActorBase.MoveType.None, float width = 3f)
    {
        var go = new GameObject("Board") { tag = Const.Tag.Board };
        go.transform.position = new Vector3(x, y, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 0.3f);
        Board board = go.AddComponent<Board>();
        board.moveType = move;
        return board;
    }

    /// <summary>A solid untagged block: a wall, or (with another tag) anything else in a level.</summary>
    public static GameObject Block(string name, Vector2 at, Vector2 size, string tag = Const.Tag.Untagged)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>Frames until the condition holds; false if it never did within the limit.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            PlayerLoop.RunFrame(Time.FrameStep, Time.FrameStep);
        }
        return condition();
    }

    public static Rigidbody2D Body(this Escapee e) => e.GetComponent<Rigidbody2D>()!;
}
