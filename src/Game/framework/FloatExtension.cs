namespace BaseFramework;

/// <summary>Float comparisons that treat values closer than the smallest float as equal.</summary>
public static class FloatExtension
{
    public static bool Eq(this float a, float b) => Math.Abs(a - b) < float.Epsilon;
    public static bool Ne(this float a, float b) => !a.Eq(b);
    public static bool Lt(this float a, float b) => !a.Eq(b) && a < b;
    public static bool Gt(this float a, float b) => !a.Eq(b) && a > b;
    public static bool Le(this float a, float b) => a <= b || a.Eq(b);
    public static bool Ge(this float a, float b) => a >= b || a.Eq(b);
}
