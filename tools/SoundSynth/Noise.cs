namespace SoundSynth;

/// <summary>White noise from a fixed seed, so that every run writes the same files.</summary>
public sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next value in -1..1.</summary>
    public float Next()
    {
        // xorshift32: tiny, fast, and the same on every machine.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float[] White(int length)
    {
        float[] x = new float[length];
        for (int i = 0; i < length; i++) x[i] = Next();
        return x;
    }
}
