/*
 * Makes a damaged copy of a file's bytes, given the name of a kind of damage and the caller's
 * Random. Apply does the byte-level kinds itself and hands the others to TextEdit, which reads the
 * bytes as UTF-8 and edits one number, value or bracket. When TextEdit finds nothing to edit it
 * goes back to Apply for a bit flip. The choices come from the Random passed in, so the same state
 * and input give the same damage.
 */
using System.Text;

namespace ContentFuzz;

/// <summary>The ways a file gets damaged: by a disk, a cut-off copy, a careless hand edit or a hostile one.</summary>
internal static class Damage
{
    /// <summary>
    /// Each name must match a case in Apply or TextEdit; an unmatched one ends up as a flip.
    /// Callers pick by index, so reordering or adding names changes what a seed produces.
    /// </summary>
    public static readonly string[] Kinds =
        ["truncate", "flip", "zero-run", "garbage", "empty", "huge-number", "null-value", "drop-bracket", "swap-chunks", "binary-noise", "negative", "duplicate"];

    private static readonly string[] HostileNumbers = ["1e39", "-1e39", "3e38", "2147483648", "-2147483649", "1e308", "-0", "0.0000000001", "99999999999999999999"];

    /// <summary>The damaged bytes of <paramref name="original"/>.</summary>
    public static byte[] Apply(string kind, byte[] original, Random r)
    {
        // Several kinds edit in place, and the caller still needs its original to restore the file
        // after the run.
        byte[] b = (byte[])original.Clone();
        switch (kind)
        {
            // The new length is below the old one, so at least one byte goes unless the file is
            // already empty.
            case "truncate": return b[..(b.Length == 0 ? 0 : r.Next(b.Length))];
            case "flip":
                // One to eight single-bit flips; two that hit the same bit cancel out.
                for (int i = 0, n = 1 + r.Next(8); i < n && b.Length > 0; i++) b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8));
                return b;
            case "zero-run":
                if (b.Length > 0)
                {
                    int at = r.Next(b.Length);
                    Array.Clear(b, at, Math.Min(b.Length - at, 1 + r.Next(256)));
                }
                return b;
            case "garbage":
            {
                int at = b.Length == 0 ? 0 : r.Next(b.Length);
                byte[] junk = new byte[1 + r.Next(64)];
                r.NextBytes(junk);
                return [.. b[..at], .. junk, .. b[at..]];
            }
            case "empty": return [];
            case "binary-noise":
            {
                byte[] noise = new byte[Math.Max(16, b.Length)];
                r.NextBytes(noise);
                return noise;
            }
            case "swap-chunks":
                if (b.Length > 64)
                {
                    // Capping the length at a quarter of the file keeps both ranges inside it: 100
                    // bytes give a length of 1 to 25. The ranges may overlap.
                    int len = 1 + r.Next(Math.Min(512, b.Length / 4));
                    int x = r.Next(b.Length - len), y = r.Next(b.Length - len);
                    byte[] tmp = b[x..(x + len)];
                    Array.Copy(b, y, b, x, len);
                    Array.Copy(tmp, 0, b, y, len);
                }
                return b;
            case "duplicate":
            {
                if (b.Length == 0) return b;
                int at = r.Next(b.Length), len = Math.Min(b.Length - at, 1 + r.Next(4096));
                // The copy follows directly after its source: "abcdef" with at 2 and len 3 becomes
                // "abcdecdef".
                return [.. b[..(at + len)], .. b[at..]];
            }
            default: return TextEdit(kind, b, r);
        }
    }

    // The hand edits of a text file: a number made hostile, a value made null, a bracket lost, a sign flipped.
    private static byte[] TextEdit(string kind, byte[] b, Random r)
    {
        string text = Encoding.UTF8.GetString(b);
        var numbers = new List<(int at, int length)>();
        for (int i = 0; i < text.Length; i++)
        {
            // A number starts at a digit that does not continue a word or another number, so the 3
            // in "level3" is passed over. A leading minus stays outside the recorded range.
            if (!char.IsAsciiDigit(text[i]) || (i > 0 && (char.IsAsciiLetterOrDigit(text[i - 1]) || text[i - 1] is '.' or '_'))) continue;
            int end = i;
            while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '-' or '+')) end++;
            numbers.Add((i, end - i));
            // The loop's own i++ then skips the character that ended the number, which cannot be a
            // digit.
            i = end;
        }
        switch (kind)
        {
            case "huge-number" when numbers.Count > 0:
            {
                (int at, int length) = numbers[r.Next(numbers.Count)];
                return Encoding.UTF8.GetBytes(text[..at] + HostileNumbers[r.Next(HostileNumbers.Length)] + text[(at + length)..]);
            }
            case "negative" when numbers.Count > 0:
            {
                (int at, _) = numbers[r.Next(numbers.Count)];
                // 5 becomes -5, while -5 becomes --5, which is no longer a valid number.
                return Encoding.UTF8.GetBytes(text[..at] + "-" + text[at..]);
            }
            case "null-value":
            {
                int colon = Nth(text, ':', r);
                if (colon < 0) break;
                int end = colon + 1;
                while (end < text.Length && text[end] == ' ') end++;
                int stop = end;
                int depth = 0;
                // Finds the end of the value by bracket depth: in "a": [1, 2], "b": 3 the comma
                // inside the list is at depth 1 and ignored, and the closing bracket ends the
                // value, giving "a": null, "b": 3. A plain value ends before a comma or its
                // parent's closing bracket.
                for (; stop < text.Length; stop++)
                {
                    char c = text[stop];
                    if (c is '[' or '{') depth++;
                    else if (c is ']' or '}') { if (depth == 0) break; depth--; if (depth == 0) { stop++; break; } }
                    else if (c == ',' && depth == 0) break;
                }
                return Encoding.UTF8.GetBytes(text[..end] + "null" + text[stop..]);
            }
            case "drop-bracket":
            {
                int at = NthOf(text, "{}[]", r);
                if (at < 0) break;
                return Encoding.UTF8.GetBytes(text[..at] + text[(at + 1)..]);
            }
        }
        // Reached when the text has nothing of the kind asked for. Here b is still unedited, and
        // Apply handles "flip" itself, so the two methods cannot call each other endlessly.
        return Apply("flip", b, r);
    }

    private static int Nth(string text, char c, Random r) => NthOf(text, c.ToString(), r);

    private static int NthOf(string text, string chars, Random r)
    {
        var at = new List<int>();
        for (int i = 0; i < text.Length; i++)
            if (chars.Contains(text[i], StringComparison.Ordinal)) at.Add(i);
        return at.Count == 0 ? -1 : at[r.Next(at.Count)];
    }
}
