using M3 = System.Numerics.Matrix3x2;

namespace Engine;

/// <summary>What a renderer drew in a frame, in enough detail to tell that it would draw the same again.</summary>
internal readonly struct StillArtKey(object? art, Color tint, in M3 toPixels, int cost)
{
    public readonly object? Art = art;
    public readonly Color Tint = tint;
    public readonly M3 ToPixels = toPixels;

    /// <summary>Roughly what drawing it costs, in triangles.</summary>
    public readonly int Cost = cost;

    public bool Same(in StillArtKey other) =>
        ReferenceEquals(Art, other.Art) && Tint == other.Tint && ToPixels.Equals(other.ToPixels);
}
