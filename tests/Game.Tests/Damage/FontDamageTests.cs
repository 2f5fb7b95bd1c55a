/*
 * Checks that FontFile.Problem returns null for the shipped font and a description for each
 * damaged version of it, and that FontAsset reports a bad file and refuses to use it. The damage
 * rows pair a label with a function that alters a copy of the shipped bytes, using the small
 * helpers at the end to find a table and change it.
 */
using Engine;

namespace Game.Tests.Damage;

/// <summary>The shipped font, whole and damaged: a damaged one never reaches the font library, whose reads it would steer off the file.</summary>
[Collection("game")]
public sealed class FontDamageTests
{
    /// <summary>
    /// The tests share this array and some helpers write in place, so damage must be done to a
    /// clone.
    /// </summary>
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", UIFonts.DefaultFontFile));

    [Fact]
    public void The_shipped_font_passes() => Assert.Null(FontFile.Problem(Shipped));

    /// <summary>
    /// The flips leave the table directory intact, so checking offsets alone would miss them.
    /// Setting two bytes at 4 clears the table count, and at 12 + 8 it overwrites the upper half of
    /// the first table's offset.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut in half", b => b[..(b.Length / 2)] },
        { "cut inside the directory", b => b[..40] },
        { "a byte flipped in the glyphs", b => Flip(b, Table(b, "glyf") + 1000) },
        { "a byte flipped in the glyph index", b => Flip(b, Table(b, "loca") + 8) },
        { "a byte flipped in the character map", b => Flip(b, Table(b, "cmap") + 2) },
        { "no tables", b => Set(b, 4, 0) },
        { "a table offset past the end", b => Set(b, 12 + 8, 0xFF) },
        { "zeros", b => new byte[b.Length] },
        { "noise", b => Noise(b.Length) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_font_is_refused_with_what_is_wrong(string what, Func<byte[], byte[]> damage)
    {
        string? problem = FontFile.Problem(damage((byte[])Shipped.Clone()));
        Assert.False(problem is null, what);
    }

    [Fact]
    public void A_damaged_font_file_is_reported_by_name_once_and_not_used()
    {
        string file = Path.Combine(Path.GetTempPath(), $"unchained-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(file, Shipped[..5000]);
        using var logs = new LogCapture();
        try
        {
            var font = new FontAsset(file);
            Assert.False(font.usable);
            // Asking again is deliberate: the single log entry below shows that the second read
            // does not report the file twice.
            Assert.False(font.usable);
            Assert.Single(logs.engine, l => l.type == LogType.Error && l.text.Contains(file, StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Returns the table's own position in the file, read as four big-endian bytes from byte 8 of
    /// its directory entry.
    /// </summary>
    private static int Table(byte[] b, string tag)
    {
        int count = (b[4] << 8) | b[5];
        for (int i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(b, 12 + 16 * i, 4) == tag)
                return (b[12 + 16 * i + 8] << 24) | (b[12 + 16 * i + 9] << 16) | (b[12 + 16 * i + 10] << 8) | b[12 + 16 * i + 11];
        throw new InvalidOperationException(tag);
    }

    /// <summary>
    /// XOR with a non-zero value changes the byte whatever it was, for example 0x00 to 0x5A.
    /// </summary>
    private static byte[] Flip(byte[] b, int at)
    {
        b[at] ^= 0x5A;
        return b;
    }

    private static byte[] Set(byte[] b, int at, byte value)
    {
        b[at] = value;
        b[at + 1] = value;
        return b;
    }

    /// <summary>
    /// The fixed seed repeats the same bytes, so a failure can be reproduced.
    /// </summary>
    private static byte[] Noise(int length)
    {
        byte[] b = new byte[length];
        new System.Random(7).NextBytes(b);
        return b;
    }
}
