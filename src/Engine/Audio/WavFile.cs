namespace Engine;

/// <summary>
/// Checks a WAV file the way the audio library will read it, before it gets the file: the RIFF/WAVE frame,
/// a PCM format chunk ahead of the data, a sane rate, channel count and sample size, and every chunk inside
/// the file. The library trusts these numbers, and a wrong one crashes it or spins it forever.
/// </summary>
internal static class WavFile
{
    public const int MinRate = 1000;
    public const int MaxRate = 192_000;
    private const int FormatPcm = 1;

    /// <summary>The sound's layout.</summary>
    public readonly record struct Layout(int channels, int rate, int bits, int frames);

    /// <summary>The file's layout, or null with what is wrong with it.</summary>
    public static Layout? Check(string file, out string? problem)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            return Check(r, r.BaseStream.Length, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static Layout? Check(BinaryReader r, long length, out string? problem)
    {
        problem = null;
        if (length < 12 || Id(r) != "RIFF") return Fail("it does not start as a RIFF file", out problem);
        uint riff = r.ReadUInt32();
        if (Id(r) != "WAVE") return Fail("it is a RIFF file but not a WAVE", out problem);
        if (riff < 4 || riff > length - 8) return Fail($"its RIFF size {riff} does not fit the file's {length} bytes", out problem);
        long end = 8 + riff;
        int channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position + 8 <= end)
        {
            string id = Id(r);
            uint size = r.ReadUInt32();
            long start = r.BaseStream.Position;
            if (size > end - start) return Fail($"its \"{Printable(id)}\" chunk of {size} bytes runs past the end of the file", out problem);
            if (id == "fmt ")
            {
                if (size < 16) return Fail($"its format chunk has {size} bytes, fewer than 16", out problem);
                int tag = r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = r.ReadInt32();
                int byteRate = r.ReadInt32();
                int blockAlign = r.ReadUInt16();
                bits = r.ReadUInt16();
                if (tag != FormatPcm) return Fail($"its format is 0x{tag:X4}, not PCM", out problem);
                if (channels is < 1 or > 2) return Fail($"it has {channels} channels (1 or 2 are played)", out problem);
                if (rate is < MinRate or > MaxRate) return Fail($"its rate {rate} Hz is outside {MinRate} to {MaxRate}", out problem);
                if (bits is not (8 or 16 or 24 or 32)) return Fail($"its samples are {bits} bits (8, 16, 24 or 32 are played)", out problem);
                if (blockAlign != channels * bits / 8 || byteRate != rate * blockAlign)
                    return Fail($"its block size {blockAlign} and byte rate {byteRate} do not match {channels} channels of {bits} bits at {rate} Hz", out problem);
            }
            else if (id == "data")
            {
                if (channels == 0) return Fail("its data comes before any format chunk", out problem);
                int frames = (int)(size / (uint)(channels * bits / 8));
                if (frames == 0) return Fail("it holds no samples", out problem);
                return new Layout(channels, rate, bits, frames);
            }
            r.BaseStream.Position = start + size + (size & 1);
        }
        return Fail("it has no data chunk", out problem);
    }

    private static string Id(BinaryReader r) => new(r.ReadBytes(4).Select(b => (char)b).ToArray());

    private static string Printable(string id) => new(id.Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray());

    private static Layout? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
