using static LevelTool.EnemyLevels;
using static LevelTool.LevelLayout;

namespace LevelTool;

/// <summary>
/// The second half of the sewer: its pieces met together, the poison below, the turrets and the knife men
/// above, and more than one thing to do in the right order.
/// </summary>
public static class SewerLevels
{
    public static readonly IReadOnlyDictionary<string, Action<string>> All = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
        // The knife man waits on the ledge to the right, and the floor is poison: swing left and let go.
        ["031"] = root =>
        {
            var l = Swing("031", ledgeX: 1.8f, exitX: -2.4f, exit: "BoardLeft");
            WalkLine(l, 2.05f, 0.4f, 2.5f);
            Enemy(l, "KnifeMan", 2.6f, 0.4f);
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // A turret guards the left ledge over the poison: swing right.
        ["032"] = root =>
        {
            var l = Swing("032", ledgeX: -1.8f, exitX: 2.4f, exit: "BoardRight");
            HazardLevels.Turret(l, "turret", -2.85f, 0.4f, -1.55f, 2.2f);
            l.Write(root, Cut(1.0f, 3.6f, -1.4f, -0.3f), Cut(2.4f, 3.9f, 0.9f, 2.9f));
        },
        // Drop the spikes on the knife man before dropping the escapee onto his floor.
        ["033"] = root =>
        {
            var l = new LevelLayout("033", Location.Sewer);
            l.Escapee(-1.0f, 1.2f);
            l.Chain(-1.0f, 5.0f);
            HangingThorn(l, "spikes", 2.3f, -0.6f, 2.4f);
            l.Place("Board", 1.6f, -4.0f, name: "Floor");
            l.Place("BoardLeft", -1.6f, -4.0f);
            WalkLine(l, 0f, -4.0f, 6.2f);
            Enemy(l, "KnifeMan", 2.3f, -4.0f);
            l.Place("Door", -2.4f, -2.69f);
            l.Place("PoisonousWater", 0f, -6.2f);
            l.Write(root, Cut(1.0f, 1.4f, 1.6f, 3.0f), Cut(2.6f, 4.2f, -2.0f, 0.0f));
        },
        // A weight hangs where he falls and spikes over the way to the door: drop the weight, leave the spikes.
        ["035"] = root =>
        {
            var l = new LevelLayout("035", Location.Sewer);
            l.Escapee(-1.4f, 1.0f);
            l.Chain(-1.4f, 4.9f);
            l.Place("BoardRight", -1.2f, -1.4f);
            l.Place("Board", 1.6f, -3.9f);
            l.Place("Door", 2.4f, -2.59f);
            l.Place("Weight", 1.3f, -1.9f, id: "weight");
            l.Hang("weight", 1.3f, 1.2f, 0f, 0.62f);
            l.Place("FallThorn", 0.7f, 2.4f, id: "spikes");
            l.Hang("spikes", 0.7f, 4.9f, 0f, 0.32f);
            l.Place("PoisonousWater", 0f, -6.2f);
            l.Write(root, Cut(1.0f, 0.2f, 0.8f, 1.9f), Cut(3.2f, 4.0f, -2.4f, -0.4f));
        },
        // Danger on both ledges: cut both chains in one stroke and he drops between them.
        ["036"] = root =>
        {
            var l = GuardedLedges("036");
            l.Place("BoardRight", 0.4f, -2.2f);
            l.Place("Board", 1.6f, -4.6f);
            l.Place("Door", 2.4f, -3.29f);
            l.Place("PoisonousWater", -1.5f, -5.9f);
            l.Write(root, Cut(1.0f, 3.8f, -1.2f, 1.2f, 0.1f));
        },
        // A weight hangs over the way to the door and a knife man waits on the far side: the weight first,
        // the spikes on him next, the escapee last.
        ["037"] = root =>
        {
            var l = new LevelLayout("037", Location.Sewer);
            l.Escapee(-1.0f, 1.2f);
            l.Chain(-1.0f, 5.0f);
            HangingThorn(l, "spikes", 2.3f, -0.6f, 2.4f);
            l.Place("Board", 1.6f, -4.0f, name: "Floor");
            l.Place("BoardLeft", -1.6f, -4.0f);
            WalkLine(l, 0f, -4.0f, 6.2f);
            Enemy(l, "KnifeMan", 2.3f, -4.0f);
            l.Place("Weight", -2.0f, -2.9f, id: "weight");
            l.Hang("weight", -2.0f, -0.4f, 0f, 0.62f);
            l.Place("Door", -2.6f, -2.69f);
            l.Place("PoisonousWater", 0f, -6.2f);
            l.Write(root, Cut(1.0f, -1.2f, -2.7f, -1.5f), Cut(1.6f, 1.4f, 1.6f, 3.0f), Cut(3.4f, 4.2f, -2.0f, 0.0f));
        },
        // The knife man's ledge again, and a weight hangs by the door: the weight first, then the swing.
        ["038"] = root =>
        {
            var l = Swing("038", ledgeX: 1.8f, exitX: -2.4f, exit: "BoardLeft");
            WalkLine(l, 2.05f, 0.4f, 2.5f);
            Enemy(l, "KnifeMan", 2.6f, 0.4f);
            l.Place("Weight", -1.7f, -0.55f, id: "weight");
            l.Hang("weight", -1.7f, 0.5f, 0f, 0.62f);
            l.Write(root, Cut(0.6f, 0.3f, -2.3f, -1.1f), Cut(1.6f, 3.6f, 0.3f, 1.4f), Cut(3.0f, 3.9f, -2.9f, -0.9f));
        },
        // Three chains: the middle one and the right one go first, in one stroke, to swing him away from the knife man.
        ["039"] = root =>
        {
            var l = Swing("039", ledgeX: 1.8f, exitX: -2.4f, exit: "BoardLeft");
            l.Chain(0f, 5.2f);
            WalkLine(l, 2.05f, 0.4f, 2.5f);
            Enemy(l, "KnifeMan", 2.6f, 0.4f);
            l.Write(root, Cut(1.0f, 3.6f, -0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // Both ledges deadly and a weight where he lands between them: the weight first, then both chains at once.
        ["040"] = root =>
        {
            var l = GuardedLedges("040");
            l.Place("BoardRight", 0.4f, -2.2f);
            l.Place("Weight", 1.2f, -1.4f, id: "weight");
            l.Hang("weight", 1.2f, -0.3f, 0f, 0.62f);
            l.Place("Board", 1.6f, -4.6f);
            l.Place("Door", 2.4f, -3.29f);
            l.Place("PoisonousWater", -1.5f, -5.9f);
            l.Write(root, Cut(1.0f, -0.5f, 0.7f, 1.7f), Cut(2.0f, 3.8f, -1.2f, 1.2f, 0.1f));
        },
        // Three chains, the knife man's ledge and a weight by the door.
        ["041"] = root =>
        {
            var l = Swing("041", ledgeX: 1.8f, exitX: -2.4f, exit: "BoardLeft");
            l.Chain(0f, 5.2f);
            WalkLine(l, 2.05f, 0.4f, 2.5f);
            Enemy(l, "KnifeMan", 2.6f, 0.4f);
            l.Place("Weight", -1.7f, -0.55f, id: "weight");
            l.Hang("weight", -1.7f, 0.5f, 0f, 0.62f);
            l.Write(root, Cut(0.6f, 0.3f, -2.3f, -1.1f), Cut(1.6f, 3.7f, -0.3f, 1.4f, 0.2f), Cut(3.0f, 3.9f, -2.9f, -0.9f));
        },
    };

    /// <summary>Two chains between a turret's ledge on the left and a knife man's on the right.</summary>
    private static LevelLayout GuardedLedges(string name)
    {
        var l = new LevelLayout(name, Location.Sewer);
        l.Escapee(0f, 1.2f);
        l.Chain(-1.3f, 4.6f, -0.12f);
        l.Chain(1.3f, 4.6f, 0.12f);
        l.Place("Board", -2.2f, 0.4f, name: "Ledge");
        HazardLevels.Turret(l, "turret", -2.85f, 0.4f, -1.85f, 1.6f);
        l.Place("Board", 2.2f, 0.4f, name: "Ledge");
        WalkLine(l, 2.2f, 0.4f, 2.4f);
        Enemy(l, "KnifeMan", 2.6f, 0.4f);
        return l;
    }

    /// <summary>Two chains over a ledge (where the danger waits), a board out to the door too far out to drop straight onto, and poison below.</summary>
    private static LevelLayout Swing(string name, float ledgeX, float exitX, string exit)
    {
        var l = new LevelLayout(name, Location.Sewer);
        l.Escapee(0f, 1.2f);
        l.Chain(-1.3f, 4.6f, -0.12f);
        l.Chain(1.3f, 4.6f, 0.12f);
        l.Place("Board", ledgeX, 0.4f, name: "Ledge");
        l.Place(exit, exitX, -1.4f);
        l.Place("Door", exitX > 0 ? 2.4f : -2.4f, -0.09f);
        l.Place("PoisonousWater", 0f, -5.9f);
        return l;
    }
}
