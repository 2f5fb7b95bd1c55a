using System.Security.Cryptography;
using System.Text;

namespace LevelTool.Solver;

/// <summary>
/// The design findings of the solver that `check` fails a level on: a plan that reaches the door and then
/// dies, a piece that never matters (unless a decoration), a level that repeats an earlier one (unless a
/// deliberate variant of it). `solve --report` writes them to Level/FINDINGS.txt with a digest of each
/// level's template, so that `check` can tell findings of the levels as they are from stale ones; the
/// findings a designer has accepted for now are listed in Level/KNOWN_FINDINGS.txt.
/// </summary>
public static class DesignFindings
{
    public const string File = "Level/FINDINGS.txt";
    public const string KnownFile = "Level/KNOWN_FINDINGS.txt";

    /// <summary>One finding a line, "LEVEL: what", worded the same from run to run.</summary>
    public static IEnumerable<string> Of(LevelReport r)
    {
        if (r.DoorDeaths > 0) yield return $"{r.Level}: a plan reaches the door and then he dies";
        foreach (PieceFinding p in r.Pieces.Where(p => !p.Matters && !p.Decoration)) yield return $"{r.Level}: the {p.Kind} {p.Name} never matters";
        if (r.Repeats is { } first && !r.RepeatAllowed) yield return $"{r.Level}: repeats {first}";
    }

    /// <summary>The digest of a level's template file, as the findings file records it.</summary>
    public static string Digest(string root, string level) =>
        Convert.ToHexStringLower(SHA256.HashData(System.IO.File.ReadAllBytes(Path.Combine(root, "Level", level + ".json"))))[..16];

    /// <summary>
    /// What a findings file holds: the digest each level was solved at, its signature (so that a solve of a few
    /// levels can tell a repeat of a level it did not search), and the findings.
    /// </summary>
    public sealed record Recorded(Dictionary<string, string> Digests, Dictionary<string, string> Signatures, List<string> Findings);

    private const string SolvedLine = "solved ", SignedLine = "signed ";

    public static Recorded Read(string text)
    {
        var recorded = new Recorded(new Dictionary<string, string>(StringComparer.Ordinal), new Dictionary<string, string>(StringComparer.Ordinal), new List<string>());
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith(SolvedLine, StringComparison.Ordinal) && line.Split(' ') is [_, string level, string digest]) recorded.Digests[level] = digest;
            else if (line.StartsWith(SignedLine, StringComparison.Ordinal) && line.Split(' ', 3) is [_, string signed, string signature]) recorded.Signatures[signed] = signature;
            else recorded.Findings.Add(line);
        }
        return recorded;
    }

    /// <summary>
    /// The findings file after a solve of <paramref name="reports"/>: their levels as found now, the other
    /// levels of <paramref name="before"/> as they were.
    /// </summary>
    public static string Write(string root, IReadOnlyList<LevelReport> reports, Recorded? before)
    {
        var solved = reports.Select(r => r.Level).ToHashSet(StringComparer.Ordinal);
        var digests = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var signatures = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var findings = new List<string>();
        if (before is not null)
        {
            foreach ((string level, string digest) in before.Digests.Where(d => !solved.Contains(d.Key))) digests[level] = digest;
            foreach ((string level, string signature) in before.Signatures.Where(d => !solved.Contains(d.Key))) signatures[level] = signature;
            findings.AddRange(before.Findings.Where(f => !solved.Contains(LevelOf(f))));
        }
        foreach (LevelReport r in reports)
        {
            digests[r.Level] = Digest(root, r.Level);
            if (r.Signature is { } signature) signatures[r.Level] = signature;
            findings.AddRange(Of(r));
        }
        var s = new StringBuilder("# Written by `LevelTool solve --report`; do not edit. `LevelTool check` reads it.\n");
        foreach ((string level, string digest) in digests) s.Append(SolvedLine).Append(level).Append(' ').Append(digest).Append('\n');
        foreach ((string level, string signature) in signatures) s.Append(SignedLine).Append(level).Append(' ').Append(signature).Append('\n');
        foreach (string f in findings.OrderBy(LevelOf, StringComparer.Ordinal).ThenBy(f => f, StringComparer.Ordinal)) s.Append(f).Append('\n');
        return s.ToString();
    }

    public static string LevelOf(string finding) => finding.Split(':')[0];
}
