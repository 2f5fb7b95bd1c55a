namespace Engine;

/// <summary>Game randomness. Seedable so that tests and demonstrations repeat.</summary>
public static class Random
{
    private static System.Random s_rng = new();

    static Random() => ResetRegistry.Register(typeof(Random), () => s_rng = new System.Random());

    public static void InitState(int seed) => s_rng = new System.Random(seed);

    /// <summary>An integer in [min, max): the upper bound is never returned; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_rng.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)s_rng.NextDouble() * (max - min);

    public static float value => (float)s_rng.NextDouble();
}
