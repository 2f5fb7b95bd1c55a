using System.Text.Json.Nodes;
using Engine;

/// <summary>
/// One piece of a layout: the template it is placed from (a name under Prefabs/), its pose, and the fields of
/// its components that differ from the template's, by component type.
/// </summary>
public sealed class LayoutPiece
{
    /// <summary>The template, e.g. "BoardRight" for Prefabs/BoardRight.</summary>
    public string Piece { get; set; } = "";

    /// <summary>What chains and references call this piece; null when nothing does.</summary>
    public string? Id { get; set; }

    /// <summary>The object's name when it is not the template's (the game finds a few pieces by name).</summary>
    public string? Name { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.one;

    /// <summary>Flipped left for right (a negative horizontal scale).</summary>
    public bool Mirror { get; set; }

    /// <summary>Placed for the look of the level: nothing in its solution is meant to depend on it.</summary>
    public bool Decoration { get; set; }

    /// <summary>Component type → the fields that differ from the template, as the template format writes them.</summary>
    public JsonObject Settings { get; set; } = new();
}
