using System.Collections.Generic;
using Engine;
using Fetter;

/// <summary>
/// The level as the editor shows it: the layout baked and placed in the scene with time stopped, so every piece
/// looks as in play and stays where it was put. Knows which object each piece became and the box it covers.
/// </summary>
public sealed class EditorView
{
    private GameObject? _level;
    private readonly Dictionary<string, GameObject> _pieces = new(System.StringComparer.Ordinal);

    /// <summary>The last bake's fault, or null when the layout baked.</summary>
    public LayoutException? Fault { get; private set; }

    public LevelBaker.Result? Baked { get; private set; }

    public GameObject? Level => _level;

    /// <summary>Bakes and shows <paramref name="layout"/>; a fault keeps the last good picture and is kept in <see cref="Fault"/>.</summary>
    public void Show(LevelLayout layout, string name)
    {
        LevelBaker.Result baked;
        try
        {
            baked = LevelBaker.Bake(layout, name, $"Level/{name}{LayoutFile.Extension}");
        }
        catch (LayoutException e)
        {
            Fault = e;
            return;
        }
        catch (System.IO.InvalidDataException e)
        {
            Fault = new LayoutException($"Level/{name}{LayoutFile.Extension}", "", e.Message);
            return;
        }
        Fault = null;
        Baked = baked;
        Clear();
        GameObject template = LevelBaker.Read(baked.Json, name);
        _level = Object.Instantiate(template);
        _level.name = "Editing " + name;
        LayoutTemplate.Built built = baked.Built!;
        for (int i = 0; i < built.Names.Count; i++)
            if (_level.transform.Find(built.Names[i]) is { } t) _pieces[built.Origins[i]] = t.gameObject;
    }

    /// <summary>The object of a piece ("pieces[3]", "escapee"), or null.</summary>
    public GameObject? ObjectOf(string origin) => _pieces.GetValueOrDefault(origin);

    public static string OriginOf(int piece) => piece < 0 ? "escapee" : $"pieces[{piece}]";

    /// <summary>The world box of piece <paramref name="piece"/> (-1: the escapee), or null when it is not on show.</summary>
    public Bounds? BoundsOf(int piece) => ObjectOf(OriginOf(piece)) is { } go ? Picking.BoundsOf(go) : null;

    /// <summary>The chains as the level orders them (the order the solver numbers them in).</summary>
    public Chain[] Chains => _level is null ? [] : _level.GetComponentsInChildren<Chain>(true);

    public void Clear()
    {
        if (_level.IsAlive()) Object.DestroyImmediate(_level!);
        _level = null;
        _pieces.Clear();
    }
}
