/*
 * Scales float channels to raylib bytes, rounding then clamping, so 0.5 gives 128 and 1.2 gives
 * 255.
 */
namespace Engine;

internal static class RaylibColors
{
    public static Raylib_cs.Color From(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
