using System.Collections.Generic;
using System.Text.Json.Nodes;

/// <summary>
/// A level as its designer lays it out, the source of the level's template: where it is, the escapee, every
/// piece with its pose and settings, the chains by their two ends and the swipes that win it. Kept in
/// content/Level/NAME.layout.json; baking turns it into Level/NAME.json and Level/NAME.solution.json.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The id chains and references use for the escapee.</summary>
    public const string EscapeeId = "hero";

    public Location Location { get; set; } = Location.CellBlock;

    /// <summary>The root's level component: a level with code of its own names its class here, with its settings.</summary>
    public JsonObject Level { get; set; } = new() { ["type"] = nameof(BaseLevel) };

    /// <summary>The level this one deliberately repeats with a change, or null.</summary>
    public string? VariantOf { get; set; }

    public LayoutPiece Escapee { get; set; } = new() { Piece = "Escapee", Id = EscapeeId };

    /// <summary>Every piece but the escapee, in the order the level builds them.</summary>
    public List<LayoutPiece> Pieces { get; } = new();

    public List<LayoutChain> Chains { get; } = new();

    public List<LevelSolution.Swipe> Solution { get; } = new();

    /// <summary>The piece with this id (the escapee included), or null.</summary>
    public LayoutPiece? Find(string id) =>
        id == EscapeeId ? Escapee : Pieces.Find(p => p.Id == id);

    /// <summary>A copy that shares nothing with this one.</summary>
    public LevelLayout Clone() => LayoutFile.Parse(LayoutFile.Write(this), "(copy)");
}
