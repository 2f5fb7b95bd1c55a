using System.Globalization;
using System.Text;

namespace LevelTool.Solver;

/// <summary>
/// A level's solution told in words that do not depend on where things stand exactly: the best plan's cuts
/// in order, each by the side its chain hangs from (left, right, or over him) and the part of the chain cut
/// (top, middle, bottom), with the wait before it to a quarter second; each cut's timing window as tight,
/// narrow or wide; the side of the door; the kinds of pieces that matter. A mirror image reads the same:
/// of the level read as it is and read mirrored, the one that sorts first is its signature. Two levels of
/// one signature are the same puzzle.
/// </summary>
public static class LevelSignature
{
    /// <summary>Closer than this across from him, a chain or the door is over him.</summary>
    private const float Over = 0.5f;

    public static string? Of(LevelShape shape, PlayedPlan? best, IReadOnlyList<TimingWindow> windows, IEnumerable<string> kindsThatMatter)
    {
        if (best is null) return null;
        string kinds = string.Join(", ", kindsThatMatter.Distinct().Order(StringComparer.Ordinal));
        string Read(int mirror)
        {
            var s = new StringBuilder("cuts");
            float before = 0f;
            foreach (PlannedCut c in best.Plan.Cuts)
            {
                int links = c.Chain < shape.Links.Length ? shape.Links[c.Chain] : 1;
                float anchor = c.Chain < shape.Anchors.Length ? shape.Anchors[c.Chain] : 0f;
                s.Append(CultureInfo.InvariantCulture, $" {Side(mirror * anchor)}.{Part(c.Link, links)}+{Quarter(c.At - before):0.##}s");
                before = c.At;
            }
            s.Append("; windows ").Append(string.Join(" ", windows.Select(w => Kind(w.Width))));
            s.Append("; door ").Append(Side(mirror * shape.Door));
            s.Append("; pieces that matter: ").Append(kinds.Length == 0 ? "none" : kinds);
            return s.ToString();
        }
        string plain = Read(1), mirrored = Read(-1);
        return string.CompareOrdinal(plain, mirrored) <= 0 ? plain : mirrored;
    }

    private static string Side(float across) => across < -Over ? "left" : across > Over ? "right" : "over";

    private static string Part(int link, int links)
    {
        float along = links <= 1 ? 0.5f : link / (float)(links - 1);
        return along < 1f / 3f ? "top" : along > 2f / 3f ? "bottom" : "middle";
    }

    private static float Quarter(float seconds) => MathF.Round(seconds * 4f) / 4f;

    private static string Kind(float width) => width < 0.2f ? "tight" : width < 0.5f ? "narrow" : "wide";
}
