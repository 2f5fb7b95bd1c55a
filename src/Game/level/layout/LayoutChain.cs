using Engine;

/// <summary>A chain of a layout by its two ends: the piece it hangs from and the piece it holds, at a point of that piece.</summary>
public sealed class LayoutChain
{
    /// <summary>The id of the piece at the top end (an anchor).</summary>
    public string From { get; set; } = "";

    /// <summary>The id of the piece it holds (the escapee, a weight, ...).</summary>
    public string To { get; set; } = LevelLayout.EscapeeId;

    /// <summary>Where it holds that piece, in the piece's own frame (the escapee's hands are at (0, 1.95)).</summary>
    public Vector2 At { get; set; } = HandHold;

    /// <summary>The link template its links are made of, under Prefabs/.</summary>
    public string Link { get; set; } = DefaultLink;

    public const string DefaultLink = "Link";

    /// <summary>The escapee's hands, where his chains hold him.</summary>
    public static readonly Vector2 HandHold = new(0f, 1.95f);
}
