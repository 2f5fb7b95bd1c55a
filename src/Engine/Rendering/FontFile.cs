using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Checks a TrueType or OpenType file before the font library reads it. The library follows the file's
/// offsets and counts without asking, so a damaged font crashes the game the first time a text is drawn:
/// every table must lie inside the file and match its checksum, and the tables the library walks (head,
/// maxp, hhea, hmtx, cmap, loca, glyf) must agree with each other.
/// </summary>
internal static class FontFile
{
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int MaxTables = 200;

    /// <summary>Null when the font can be handed to the library, otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        byte[] b;
        try { b = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        return Problem(b);
    }

    internal static string? Problem(byte[] b)
    {
        if (b.Length < 12) return "it is too short to be a font";
        uint version = U32(b, 0);
        bool trueType = version is 0x00010000 or 0x74727565; // 1.0 or 'true'
        if (!trueType && version != 0x4F54544F) return "it is not a TrueType or OpenType font"; // 'OTTO'
        int count = U16(b, 4);
        if (count is 0 or > MaxTables || 12 + 16L * count > b.Length) return $"its table directory of {count} tables does not fit the file";
        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            string tag = new(b.AsSpan(at, 4).ToArray().Select(c => c is >= 32 and < 127 ? (char)c : '?').ToArray());
            uint sum = U32(b, at + 4), offset = U32(b, at + 8), length = U32(b, at + 12);
            if (offset > b.Length || length > b.Length - offset) return $"its table '{tag}' lies outside the file";
            if (Checksum(b, (int)offset, (int)length, tag == "head") != sum) return $"its table '{tag}' is damaged (the checksum does not match)";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (string need in trueType ? (string[])["head", "maxp", "hhea", "hmtx", "cmap", "loca", "glyf"] : ["head", "maxp", "hhea", "hmtx", "cmap"])
            if (!tables.ContainsKey(need)) return $"it has no '{need}' table";

        (int head, int headLength) = tables["head"];
        if (headLength < 54 || U32(b, head + 12) != HeadMagic) return "its 'head' table is not a font header";
        int unitsPerEm = U16(b, head + 18), locFormat = (short)U16(b, head + 50);
        if (unitsPerEm is < 16 or > 16384) return $"its units per em ({unitsPerEm}) are out of range";
        (int maxp, int maxpLength) = tables["maxp"];
        if (maxpLength < 6) return "its 'maxp' table is too short";
        int glyphs = U16(b, maxp + 4);
        if (glyphs == 0) return "it has no glyphs";
        (int hhea, int hheaLength) = tables["hhea"];
        if (hheaLength < 36) return "its 'hhea' table is too short";
        int metrics = U16(b, hhea + 34);
        if (metrics == 0 || metrics > glyphs || tables["hmtx"].length < 4 * metrics) return "its 'hmtx' table does not hold the metrics 'hhea' counts";
        if (CmapProblem(b, tables["cmap"]) is string cmap) return cmap;
        return trueType ? LocaProblem(b, tables["loca"], tables["glyf"].length, glyphs, locFormat) : null;
    }

    private static string? CmapProblem(byte[] b, (int offset, int length) cmap)
    {
        if (cmap.length < 4) return "its 'cmap' table is too short";
        int subtables = U16(b, cmap.offset + 2);
        if (4 + 8 * subtables > cmap.length) return "its 'cmap' table lists more subtables than it holds";
        for (int i = 0; i < subtables; i++)
        {
            uint at = U32(b, cmap.offset + 4 + 8 * i + 4);
            if (at > cmap.length - 4) return "a 'cmap' subtable lies outside its table";
            int format = U16(b, cmap.offset + (int)at);
            // Formats below 8 give a 16-bit length after the format, 14 a 32-bit one, the others a 32-bit one after a reserved word.
            int lengthAt = format == 14 ? 2 : 4;
            long length = format < 8 ? U16(b, cmap.offset + (int)at + 2)
                : at + lengthAt + 4 <= cmap.length ? U32(b, cmap.offset + (int)at + lengthAt) : uint.MaxValue;
            if (at + length > cmap.length) return $"a 'cmap' subtable of format {format} runs past its table";
        }
        return null;
    }

    private static string? LocaProblem(byte[] b, (int offset, int length) loca, int glyfLength, int glyphs, int format)
    {
        if (format is not (0 or 1)) return $"its glyph index format {format} is unknown";
        int width = format == 0 ? 2 : 4;
        if (loca.length < (glyphs + 1) * width) return "its 'loca' table has fewer entries than it has glyphs";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? U16(b, loca.offset + 2 * i) * 2L : U32(b, loca.offset + 4 * i);
            if (at < previous || at > glyfLength) return $"glyph {i} lies outside the 'glyf' table";
            previous = at;
        }
        return null;
    }

    private static uint Checksum(byte[] b, int offset, int length, bool head)
    {
        uint sum = 0;
        for (int i = 0; i < length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++) word = (word << 8) | (i + k < length ? b[offset + i + k] : 0u);
            // The head table's checksum is taken with its whole-file adjustment (bytes 8 to 11) as zero.
            if (head && i == 8) word = 0;
            sum += word;
        }
        return sum;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
