/*
 * Turns float samples into an in-memory mono WAV at Wave.Rate and back, the decoder relying on the
 * fixed header layout the encoder writes.
 */
using System.Text;

namespace SoundSynth;

/// <summary>16-bit mono PCM WAV files.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(float[] samples)
    {
        int dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(HeaderBytes + dataBytes);
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The RIFF size leaves out its own tag and length field, 8 of the 44 header bytes,
            // hence 36.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1); // PCM
            w.Write((short)1); // mono
            w.Write(Wave.Rate);
            w.Write(Wave.Rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            // Clamping first keeps louder samples from overflowing the short: 1.5 is stored as
            // 32767, -1 as -32767.
            foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
        return stream.ToArray();
    }

    /// <summary>The samples of a file this tool wrote, back in -1..1.</summary>
    public static float[] DecodeSamples(byte[] file)
    {
        // The header is skipped unread, so rate and format go unchecked; an odd trailing byte is
        // dropped.
        int count = (file.Length - HeaderBytes) / 2;
        float[] x = new float[count];
        for (int i = 0; i < count; i++) x[i] = BitConverter.ToInt16(file, HeaderBytes + i * 2) / (float)short.MaxValue;
        return x;
    }
}
