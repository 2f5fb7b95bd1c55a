/// <summary>An enemy figure's body-part slots, as the knife man's and the rocket man's figures both name them.</summary>
public static class EnemySlots
{
    public static readonly string[] names = ["zb", "zs", "xs", "ss", "zt", "zj", "yt", "yj", "kd", "yb", "ys"];
}
