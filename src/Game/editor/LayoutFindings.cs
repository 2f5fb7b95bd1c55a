using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine;

/// <summary>
/// What the editor marks on the pieces it concerns: a piece off the stage or under the screen's buttons, a
/// level with no door, and a fault the bake found, put on the piece whose field it names.
/// </summary>
public static class LayoutFindings
{
    /// <summary>A finding on piece <see cref="Piece"/> (-1: the escapee; null: the level as a whole).</summary>
    public sealed record Finding(int? Piece, string Text);

    /// <summary>Half the stage's height in world units: the design screen is 13.34 units high.</summary>
    public const float StageHalfHeight = 6.67f;

    /// <summary>The corner where the level's buttons sit over the stage (world units): a piece there cannot be seen or swiped.</summary>
    public static readonly Rect ButtonsArea = Rect.MinMaxRect(-3.75f, 5.45f, -1.6f, 6.67f);

    public static List<Finding> Of(LevelLayout layout, LayoutException? fault, Verdict? verdict = null, LayoutTemplate.Built? built = null)
    {
        var found = new List<Finding>();
        Check(layout.Escapee.Position, -1, found);
        for (int i = 0; i < layout.Pieces.Count; i++) Check(layout.Pieces[i].Position, i, found);
        if (!layout.Pieces.Exists(p => p.Piece == "Door")) found.Add(new Finding(null, "the level has no door"));
        if (layout.Chains.Count == 0) found.Add(new Finding(null, "nothing holds the escapee: draw a chain from an anchor (C)"));
        // The solver tried the level and nothing got him out: no door of it is reached.
        if (verdict is { Winnable: false, Tried: > 0 })
            for (int i = 0; i < layout.Pieces.Count; i++)
                if (layout.Pieces[i].Piece == "Door") found.Add(new Finding(i, "nobody reaches this door (no plan wins)"));
        // The solver's study names the objects it found no plan depends on; the bake says which piece each is.
        if (verdict is not null && built is not null)
            foreach (string name in verdict.NeverMatter)
                if (built.Names.ToList().IndexOf(name) is >= 0 and int k && PieceOf(built.Origins[k]) is { } piece)
                    found.Add(new Finding(piece, "never matters to any plan (mark it decoration if it is meant so)"));
        if (fault is not null) found.Add(new Finding(PieceOf(fault.Field), $"{fault.Field}: {fault.Problem}"));
        return found;
    }

    private static void Check(Vector2 at, int piece, List<Finding> found)
    {
        if (MathF.Abs(at.x) > Const.Wall.X || MathF.Abs(at.y) > StageHalfHeight)
            found.Add(new Finding(piece, string.Create(CultureInfo.InvariantCulture, $"off the stage at ({at.x:0.##}, {at.y:0.##})")));
        else if (ButtonsArea.Contains(at))
            found.Add(new Finding(piece, "under the screen's buttons"));
    }

    /// <summary>The piece a layout field belongs to ("pieces[3].settings..." → 3, "escapee..." → -1), or null.</summary>
    public static int? PieceOf(string field)
    {
        if (field.StartsWith("escapee", System.StringComparison.Ordinal)) return -1;
        if (!field.StartsWith("pieces[", System.StringComparison.Ordinal)) return null;
        int close = field.IndexOf(']', System.StringComparison.Ordinal);
        return int.TryParse(field.AsSpan(7, close - 7), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : null;
    }
}
