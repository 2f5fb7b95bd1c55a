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
            var l = Swing("044", hazardRight: true);
            l.Place("Guillotine", 2.2f, 2.26f);
            l.Write(root, LeftAfterRight);
        },
        // A saw on the left this time: swing him right.
        ["045"] = root =>
        {
            var l = Swing("045", hazardRight: false);
            l.Place("ElectricSaw", -1.9f, 1.57f);
            l.Write(root, RightAfterLeft);
        },
        // A lit bomb on the right-hand ledge.
        ["046"] = root =>
        {
            var l = Swing("046", hazardRight: true);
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
            var l = Swing("048", hazardRight: false, ledgeY: 0.55f);
            l.Place("BeastTrap", -1.4f, 0.79f);
            l.Write(root, RightAfterLeft);
        },
        // A weight hangs over the roof he lands on: drop it first.
        ["049"] = root =>
        {
            var l = WeightBelow("049");
            Gap(l);
            l.Write(root, Cut(1.0f, 0.2f, -2.0f, -0.6f), Cut(3.2f, 4.0f, 0.4f, 2.4f));
        },
        // Three chains: the two on the right go first, then he swings left.
        ["050"] = root =>
        {
            var l = Swing("050", hazardRight: true);
            l.Chain(0f, 5.2f);
            l.Place("Thorn", 1.8f, 0.76f);
            l.Write(root, Cut(1.0f, 3.7f, -0.3f, 1.4f, 0.2f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // A weight hangs on his way to the spring: drop it, then him.
        ["051"] = root =>
        {
            var l = new LevelLayout("051", Location.Rooftop);
            l.Escapee(-1.2f, 1.4f);
            l.Chain(-1.2f, 5.0f);
            l.Place("BoardLeft", -2.1f, -3.0f);
            l.Spring(-2.4f, -2.84f, (-2.4f, -1.6f), (-1.2f, 0.4f), (0.6f, 0.4f), (1.6f, -2.5f));
            l.Place("Weight", -1.85f, -1.75f, id: "weight");
            l.Hang("weight", -1.85f, -0.3f, 0f, 0.62f);
            l.Place("BoardRight", 2.1f, -3.0f);
            l.Place("Door", 2.4f, -1.69f);
            Gap(l);
            l.Write(root, Cut(1.0f, -0.6f, -2.4f, -1.5f), Cut(2.6f, 4.2f, -2.2f, -0.2f));
        },
        // A guillotine on one roof and a saw on the other: cut both chains in one stroke.
        ["052"] = root =>
        {
            var l = BothLedges("052");
            l.Place("ElectricSaw", -2.3f, 1.57f);
            l.Place("Guillotine", 2.3f, 2.26f);
            l.Write(root, Cut(1.0f, 3.8f, -1.2f, 1.2f, 0.1f));
        },
        // Three chains over a lit bomb: the two on the right go first.
        ["053"] = root =>
        {
            var l = Swing("053", hazardRight: true);
            l.Chain(0f, 5.2f);
            l.Place("Bomb", 1.6f, 0.97f);
            l.Write(root, Cut(1.0f, 3.7f, -0.3f, 1.4f, 0.2f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // The trap waits on the right-hand ledge and a weight hangs by the door.
        ["054"] = root =>
        {
            var l = Swing("054", hazardRight: true, ledgeY: 0.55f);
            l.Place("BeastTrap", 1.4f, 0.79f);
            l.Place("Weight", -1.7f, -0.55f, id: "weight");
            l.Hang("weight", -1.7f, 0.5f, 0f, 0.62f);
            l.Write(root, Cut(0.6f, 0.3f, -2.3f, -1.1f), Cut(1.6f, 3.6f, 0.3f, 1.4f), Cut(3.0f, 3.9f, -2.9f, -0.9f));
        },
        // Swing him up onto the ledge over the cannon, but clear the weight out of his way first.
        ["055"] = root =>
        {
            var l = new LevelLayout("055", Location.Rooftop);
            l.Escapee(0.6f, 1.0f);
            l.Chain(-1.0f, 4.6f, -0.12f);
            l.Chain(2.2f, 4.6f, 0.12f);
            l.Place("BoardLeft", -2.0f, -1.2f, name: "Ledge");
            l.Place("Door", -2.4f, 0.11f);
            l.Place("Weight", -2.3f, 1.2f, id: "weight");
            l.Hang("weight", -2.3f, 2.6f, 0f, 0.62f);
            l.Place("BoardLeft", 1.6f, -5.6f, name: "Floor");
            l.Place("Board", -1.4f, -5.6f, name: "Floor");
            l.Place("Cannon", -1.9f, -5.02f);
            l.Write(root, Cut(0.6f, 2.3f, -2.9f, -1.7f), Cut(1.6f, 3.8f, 0.9f, 2.4f), Cut(3.2f, 4.2f, -2.0f, -0.2f));
        },
        // A bomb and a guillotine on the roofs either side, and a weight where he lands between them.
        ["056"] = root =>
        {
            var l = BothLedges("056");
            l.Place("Bomb", -2.2f, 0.97f);
            l.Place("Guillotine", 2.3f, 2.26f);
            l.Place("Weight", 1.2f, -1.4f, id: "weight");
            l.Hang("weight", 1.2f, -0.3f, 0f, 0.62f);
            l.Write(root, Cut(1.0f, -0.5f, 0.7f, 1.7f), Cut(2.0f, 3.8f, -1.2f, 1.2f, 0.1f));
        },
        // The spring again, with a weight to clear and spikes to leave hanging over the far roof.
        ["057"] = root =>
        {
            var l = new LevelLayout("057", Location.Rooftop);
            l.Escapee(-1.2f, 1.4f);
            l.Chain(-1.2f, 5.0f);
            l.Place("BoardLeft", -2.1f, -3.0f);
            l.Spring(-2.4f, -2.84f, (-2.4f, -1.6f), (-1.2f, 0.4f), (0.6f, 0.4f), (1.6f, -2.5f));
            l.Place("Weight", -1.85f, -1.75f, id: "weight");
            l.Hang("weight", -1.85f, -0.3f, 0f, 0.62f);
            l.Place("FallThorn", 1.6f, 2.6f, id: "spikes");
            l.Hang("spikes", 1.6f, 5.0f, 0f, 0.32f);
            l.Place("BoardRight", 2.1f, -3.0f);
            l.Place("Door", 2.4f, -1.69f);
            Gap(l);
            l.Write(root, Cut(1.0f, -0.6f, -2.4f, -1.5f), Cut(2.6f, 4.2f, -2.2f, -0.2f));
        },
        // Three chains over the saw, and a weight hanging where he swings out to the right.
        ["058"] = root =>
        {
            var l = Swing("058", hazardRight: false);
            l.Chain(0f, 5.2f);
            l.Place("ElectricSaw", -1.9f, 1.57f);
            l.Place("Weight", 2.5f, 1.5f, id: "weight");
            l.Hang("weight", 2.5f, 3.0f, 0f, 0.62f);
            l.Write(root, Cut(0.4f, 2.5f, 2.0f, 3.0f), Cut(1.6f, 3.7f, 0.3f, -1.4f, 0.2f), Cut(3.0f, 3.9f, 0.9f, 2.9f));
        },
        // Both ledges deadly, three chains to cut in one stroke, and a weight where he lands.
        ["059"] = root =>
        {
            var l = BothLedges("059");
            l.Chain(0f, 5.2f);
            l.Place("BeastTrap", -2.2f, 0.64f);
            l.Place("ElectricSaw", 2.3f, 1.57f);
            l.Place("Weight", 1.2f, -1.4f, id: "weight");
            l.Hang("weight", 1.2f, -0.3f, 0f, 0.62f);
            l.Write(root, Cut(1.0f, -0.5f, 0.7f, 1.7f), Cut(2.0f, 3.8f, -1.2f, 1.2f, 0.1f));
        },
        // The weight to drop and the spikes to leave, on the roofs below.
        ["060"] = root =>
        {
            var l = WeightBelow("060");
            l.Place("FallThorn", -0.7f, 2.4f, id: "spikes");
            l.Hang("spikes", -0.7f, 4.9f, 0f, 0.32f);
            Gap(l);
            l.Write(root, Cut(1.0f, 0.2f, -1.9f, -0.8f), Cut(3.2f, 4.0f, 0.4f, 2.4f));
        },
        // Last of the roofs: a weight in the way of his swing, three chains to swing him up to the door, a cannon below.
        ["061"] = root =>
        {
            var l = new LevelLayout("061", Location.Rooftop);
            l.Escapee(0.6f, 1.0f);
            l.Chain(-1.0f, 4.6f, -0.12f);
            l.Chain(2.2f, 4.6f, 0.12f);
            l.Chain(0.6f, 5.1f);
            l.Place("BoardLeft", -2.0f, -1.2f, name: "Ledge");
            l.Place("Door", -2.4f, 0.11f);
            l.Place("Weight", -2.3f, 1.2f, id: "weight");
            l.Hang("weight", -2.3f, 2.6f, 0f, 0.62f);
            l.Place("BoardLeft", 1.6f, -5.6f, name: "Floor");
            l.Place("Board", -1.4f, -5.6f, name: "Floor");
            l.Place("Cannon", -1.9f, -5.02f);
            l.Place("Bomb", 2.2f, -5.08f);
            l.Write(root, Cut(0.6f, 2.3f, -2.9f, -1.7f), Cut(1.6f, 3.8f, 0.3f, 2.4f, 0.2f), Cut(3.2f, 4.2f, -2.0f, -0.2f));
        },
    };

    /// <summary>He drops onto a roof that sends him left and off it, past where a weight hangs over the roof below.</summary>
    private static LevelLayout WeightBelow(string name)
    {
        var l = new LevelLayout(name, Location.Rooftop);
        l.Escapee(1.4f, 1.0f);
        l.Chain(1.4f, 4.9f);
        l.Place("BoardLeft", 1.2f, -1.4f);
        l.Place("Board", -1.6f, -3.9f);
        l.Place("Door", -2.4f, -2.59f);
        l.Place("Weight", -1.3f, -1.9f, id: "weight");
        l.Hang("weight", -1.3f, 1.2f, 0f, 0.62f);
        return l;
    }

    /// <summary>
    /// Two chains over a ledge where the danger waits, and a roof out to the door on the other side, far
    /// enough out that dropped straight he misses it and falls onto the railing below.
    /// </summary>
    private static LevelLayout Swing(string name, bool hazardRight, float ledgeY = 0.4f)
    {
        float side = hazardRight ? 1f : -1f;
        var l = new LevelLayout(name, Location.Rooftop);
        l.Escapee(0f, 1.2f);
        l.Chain(-1.3f, 4.6f, -0.12f);
        l.Chain(1.3f, 4.6f, 0.12f);
        l.Place("Board", side * 1.8f, ledgeY, name: "Ledge");
        l.Place(hazardRight ? "BoardLeft" : "BoardRight", -side * 2.4f, -1.4f);
        l.Place("Door", -side * 2.4f, -0.09f);
        Gap(l);
        return l;
    }

    /// <summary>Two chains between two ledges that both kill; between them a roof that sends him right to the door.</summary>
    private static LevelLayout BothLedges(string name)
    {
        var l = new LevelLayout(name, Location.Rooftop);
        l.Escapee(0f, 1.2f);
        l.Chain(-1.3f, 4.6f, -0.12f);
        l.Chain(1.3f, 4.6f, 0.12f);
        l.Place("Board", -2.2f, 0.4f, name: "Ledge");
        l.Place("Board", 2.2f, 0.4f, name: "Ledge");
        l.Place("BoardRight", 0.4f, -2.2f);
        l.Place("Board", 1.6f, -4.6f);
        l.Place("Door", 2.4f, -3.29f);
        l.Place("Board", -2.2f, -6.1f, name: "Floor");
        l.Place("Thorn", -2.2f, -5.74f);
        return l;
    }

    /// <summary>The street far below the gap between the roofs: spikes of a railing he must not fall onto.</summary>
    private static void Gap(LevelLayout l)
    {
        l.Place("Board", 0f, -6.1f, name: "Floor");
        l.Place("Thorn", -0.55f, -5.74f);
        l.Place("Thorn", 0.55f, -5.74f);
    }
}
