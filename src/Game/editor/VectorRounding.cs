using Engine;

/// <summary>Positions the editor writes are kept to three decimals, so layout files stay short and readable.</summary>
public static class VectorRounding
{
    public static Vector2 Rounded(this Vector2 v) => new(MathF.Round(v.x, 3), MathF.Round(v.y, 3));
}
