using System.Text.Json.Nodes;
using static LevelTool.EnemyLevels;
using static LevelTool.LevelLayout;

namespace LevelTool;

/// <summary>
/// The rooftop: springs over the gaps between roofs, then the blades, bombs, cannons, traps and weights
/// of the roofs one at a time, then all of them together.
/// </summary>
public static class RooftopLevels
{
    private static readonly Swipe[] LeftAfterRight = [Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f)];
    private static readonly Swipe[] RightAfterLeft = [Cut(1.0f, 3.6f, -1.4f, -0.3f), Cut(2.4f, 3.9f, 0.9f, 2.9f)];

    public static readonly IReadOnlyDictionary<string, Action<string>> All = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
        // A spring throws him over the gap between two roofs.
        ["042"] = root =>
        {
            var l = new LevelLayout("042", Location.Rooftop);
            l.Escapee(-1.2f, 1.4f);
            l.Chain(-1.2f, 5.0f);
            l.Place("BoardLeft", -2.1f, -3.0f);
            l.Spring(-2.4f, -2.84f, (-2.4f, -1.6f), (-1.2f, 0.4f), (0.6f, 0.4f), (1.6f, -2.5f));
            l.Place("BoardRight", 2.1f, -3.0f);
            l.Place("Door", 2.4f, -1.69f);
            Gap(l);
            l.Write(root, Cut(1.0f, 4.2f, -2.2f, -0.2f));
        },
        // The same leap the other way, from higher up.
        ["043"] = root =>
        {
            var l = new LevelLayout("043", Location.Rooftop);
            l.Escapee(1.2f, 2.0f);
            l.Chain(1.2f, 5.2f);
            l.Place("BoardRight", 2.1f, -2.4f);
            l.Spring(2.4f, -2.24f, (2.4f, -1.0f), (1.2f, 1.0f), (-0.6f, 1.0f), (-1.6f, -1.9f));
            l.Place("BoardLeft", -2.1f, -2.4f);
            l.Place("Door", -2.4f, -1.09f);
            Gap(l);
            l.Write(root, Cut(1.0f, 4.4f, 0.2f, 2.2f));
        },
        // A guillotine stands on the right-hand roof: swing him left.
        ["044"] = root =>
        {
            var l = HazardLevels.SwingLeft("044", location: Location.Rooftop);
            l.Place("Guillotine", 2.2f, 2.26f);
            l.Write(root, LeftAfterRight);
        },
        // A saw on the left this time: swing him right.
        ["045"] = root =>
        {
            var l = HazardLevels.SwingRight("045", Location.Rooftop);
            l.Place("ElectricSaw", -1.9f, 1.57f);
            l.Write(root, RightAfterLeft);
        },
        // A lit bomb on the right-hand ledge.
        ["046"] = root =>
        {
            var l = HazardLevels.SwingLeft("046", location: Location.Rooftop);
            l.Place("Bomb", 1.6f, 0.97f);
            l.Write(root, LeftAfterRight);
        },
        // A cannon on the roof below: swing him onto the ledge first.
        ["047"] = root =>
        {
            var l = new LevelLayout("047", Location.Rooftop);
            l.Escapee(0.6f, 1.0f);
            l.Chain(-1.0f, 4.6f, -0.12f);
            l.Chain(2.2f, 4.6f, 0.12f);
            l.Place("Board", -2.0f, -1.2f, name: "Ledge");
            l.Place("Door", -2.4f, 0.11f);
            l.Place("BoardLeft", 1.6f, -5.6f, name: "Floor");
            l.Place("Board", -1.4f, -5.6f, name: "Floor");
            l.Place("Cannon", -1.9f, -5.02f);
            l.Write(root, Cut(1.0f, 3.8f, 0.9f, 2.4f), Cut(2.6f, 4.2f, -2.0f, -0.2f));
        },
        // A beast trap lies open on the left-hand ledge.
        ["048"] = root =>
        {
            var l = HazardLevels.SwingRight("048", Location.Rooftop, ledgeY: 0.55f);
            l.Place("BeastTrap", -1.4f, 0.79f);
            l.Write(root, RightAfterLeft);
        },
        // A weight hangs over the roof he lands on: drop it first.
        ["049"] = root =>
        {
            var l = new LevelLayout("049", Location.Rooftop);
            l.Escapee(1.4f, 1.0f);
            l.Chain(1.4f, 4.9f);
            l.Place("BoardLeft", 1.2f, -1.4f);
            l.Place("Board", -1.6f, -3.9f);
            l.Place("Door", -2.4f, -2.59f);
            l.Place("Weight", -1.3f, -1.9f, id: "weight");
            l.Hang("weight", -1.3f, 1.2f, 0f, 0.62f);
            Gap(l);
            l.Write(root, Cut(1.0f, 0.2f, -2.0f, -0.6f), Cut(3.2f, 4.0f, 0.4f, 2.4f));
        },
        // Three chains: the two on the right go first, then he swings left.
        ["050"] = root =>
        {
            var l = HazardLevels.SwingLeft("050", location: Location.Rooftop);
            l.Chain(0f, 5.2f);
            l.Place("Thorn", 1.8f, 0.76f);
            l.Write(root, Cut(1.0f, 3.7f, -0.3f, 1.4f, 0.2f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
    };

    /// <summary>The street far below the gap between the roofs: spikes of a railing he must not fall onto.</summary>
    private static void Gap(LevelLayout l)
    {
        l.Place("Board", 0f, -6.1f, name: "Floor");
        l.Place("Thorn", 0f, -5.74f);
    }
}
