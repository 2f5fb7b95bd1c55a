/*
 * Parses a case-sensitive enum name or a number, giving null on failure.
 */
namespace BaseFramework;

public static class EnumExtension
{
    public static T? ToEnum<T>(this string? s) where T : struct, Enum =>
        !string.IsNullOrEmpty(s) && Enum.TryParse(s, out T v) ? v : null;
}
