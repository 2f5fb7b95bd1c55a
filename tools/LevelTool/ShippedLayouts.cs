using static LevelTool.LevelLayout;

namespace LevelTool;

/// <summary>
/// The designed layouts of the shipped levels and their solutions. Baking writes the whole built level, so a
/// level is changed here, written with `layout NNN` and baked again.
/// </summary>
public static class ShippedLayouts
{
    public static readonly IReadOnlyDictionary<string, Action<string>> All = With(SewerLevels.All, With(RooftopLevels.All, With(HazardLevels.All, With(EnemyLevels.All, new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
        // One chain: he drops onto a board that sends him right, then down to the door.
        ["001"] = root =>
        {
            var l = new LevelLayout("001");
            l.Escapee(-1.4f, 1.0f);
            l.Chain(-1.4f, 4.9f);
            l.Place("BoardRight", -1.2f, -1.4f);
            l.Place("Board", 1.6f, -3.9f);
            l.Place("Door", 2.4f, -2.59f);
            l.Write(root, Cut(1.0f, 4.0f, -2.4f, -0.4f));
        },
        // Two chains: both must go before he falls.
        ["002"] = root =>
        {
            var l = new LevelLayout("002");
            l.Escapee(1.2f, 1.0f);
            l.Chain(0.1f, 4.8f, -0.12f);
            l.Chain(2.3f, 4.8f, 0.12f);
            l.Place("BoardLeft", 1.0f, -1.8f);
            l.Place("Board", -1.6f, -4.4f);
            l.Place("Door", -2.4f, -3.09f);
            l.Write(root, Cut(1.0f, 4.0f, -0.5f, 1.0f), Cut(1.6f, 4.0f, 1.4f, 2.9f));
        },
        // A swing: cut the left chain, let him swing right, cut the other on the way up to fly onto the ledge.
        // Ledge and door sit below his swing, so swinging alone never reaches them.
        ["003"] = root =>
        {
            var l = new LevelLayout("003");
            l.Escapee(-0.6f, 1.0f);
            l.Chain(-2.2f, 4.6f, -0.12f);
            l.Chain(1.0f, 4.6f, 0.12f);
            l.Place("BoardRight", 2.0f, -2.0f, name: "Ledge");
            l.Place("Door", 2.4f, -0.69f);
            l.Place("Board", -1.6f, -5.6f, name: "Floor");
            l.Place("Board", 1.4f, -5.6f, name: "Floor");
            l.Write(root, Cut(1.0f, 3.8f, -2.4f, -0.9f), Cut(2.6f, 4.2f, 0.2f, 2.0f));
        },
        // Boards that send him left, then right.
        ["004"] = root =>
        {
            var l = new LevelLayout("004");
            l.Escapee(0.8f, 1.6f);
            l.Chain(0.8f, 5.0f);
            l.Place("BoardLeft", 0.6f, -0.6f);
            l.Place("BoardRight", -1.6f, -2.8f);
            l.Place("Board", 1.6f, -5.0f);
            l.Place("Door", 2.4f, -3.69f);
            l.Write(root, Cut(1.0f, 4.2f, -0.2f, 1.8f));
        },
        // A wall turns him back towards the door.
        ["005"] = root =>
        {
            var l = new LevelLayout("005");
            l.Escapee(1.4f, 1.2f);
            l.Chain(1.4f, 5.0f);
            l.Place("BoardRight", 1.6f, -1.0f);
            l.Place("Board", -1.6f, -4.0f);
            l.Place("Door", -2.4f, -2.69f);
            l.Write(root, Cut(1.0f, 4.2f, 0.4f, 2.4f));
        },
        // A spring throws him over the spike pit.
        ["006"] = root =>
        {
            var l = new LevelLayout("006");
            l.Escapee(-1.2f, 1.4f);
            l.Chain(-1.2f, 5.0f);
            l.Place("BoardLeft", -2.1f, -3.0f);
            l.Spring(-2.4f, -2.84f, (-2.4f, -1.6f), (-1.2f, 0.4f), (0.6f, 0.4f), (1.6f, -2.5f));
            l.Place("BoardRight", 2.1f, -3.0f);
            l.Place("Door", 2.4f, -1.69f);
            l.Place("Board", 0f, -6.1f, name: "Floor");
            l.Place("Thorn", 0f, -5.74f);
            l.Write(root, Cut(1.0f, 4.2f, -2.2f, -0.2f));
        },
        // A down board drops him into the door before he runs on onto the spikes.
        ["007"] = root =>
        {
            var l = new LevelLayout("007");
            l.Escapee(-1.6f, 1.4f);
            l.Chain(-1.6f, 5.0f);
            l.Place("BoardRight", -1.5f, -0.4f);
            l.Place("DownBoard", 2.0f, -0.9f);
            l.Place("Board", 1.6f, -4.2f);
            l.Place("Door", 0.6f, -2.89f);
            l.Place("Thorn", 2.1f, -3.84f);
            l.Write(root, Cut(1.0f, 4.2f, -2.6f, -0.6f));
        },
        // The order of the cuts matters: the wrong chain first swings him into the spikes.
        ["008"] = root =>
        {
            var l = new LevelLayout("008");
            l.Escapee(0f, 1.2f);
            l.Chain(-1.3f, 4.6f, -0.12f);
            l.Chain(1.3f, 4.6f, 0.12f);
            l.Place("Board", 1.8f, 0.4f, name: "Spikes");
            l.Place("Thorn", 1.8f, 0.76f);
            l.Place("BoardLeft", -1.8f, -1.4f);
            l.Place("Door", -2.4f, -0.09f);
            // Spikes from wall to wall: whatever misses the door board ends here, not out of the stage.
            l.Place("Board", -1.6f, -5.8f, name: "Floor");
            l.Place("Board", 1.6f, -5.8f, name: "Floor");
            l.Place("Thorn", -2.05f, -5.44f);
            l.Place("Thorn", 0f, -5.44f);
            l.Place("Thorn", 2.05f, -5.44f);
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // Two chains, a wall, a spring and boards together.
        ["009"] = root =>
        {
            var l = new LevelLayout("009");
            l.Escapee(1.0f, 2.0f);
            l.Chain(0.3f, 5.0f, -0.12f);
            l.Chain(1.7f, 5.0f, 0.12f);
            l.Place("BoardRight", 1.8f, 0.8f);
            l.Place("BoardLeft", -1.6f, -2.0f);
            l.Spring(-2.6f, -1.84f, (-2.6f, -0.8f), (-1.2f, -0.2f), (0.4f, -1.6f), (1.4f, -4.1f));
            l.Place("BoardRight", 2.0f, -4.6f);
            l.Place("Door", 2.4f, -3.29f);
            l.Place("Board", -0.4f, -6.1f, name: "Floor");
            l.Place("Thorn", -0.4f, -5.74f);
            l.Write(root, Cut(1.0f, 4.5f, -0.4f, 2.4f, 0.3f));
        },
        // Cut order, boards and a down board over spike beds.
        ["010"] = root =>
        {
            var l = new LevelLayout("010");
            l.Escapee(0f, 1.2f);
            l.Chain(-1.3f, 4.6f, -0.12f);
            l.Chain(1.3f, 4.6f, 0.12f);
            l.Place("Board", 1.8f, 0.4f, name: "Spikes");
            l.Place("Thorn", 1.8f, 0.76f);
            l.Place("BoardRight", -1.8f, -1.9f);
            l.Place("DownBoard", 1.8f, -2.6f);
            l.Place("Board", 1.6f, -5.0f);
            l.Place("Door", 0.6f, -3.69f);
            l.Place("Thorn", 2.1f, -4.64f);
            l.Place("Board", -1.6f, -5.0f, name: "Floor");
            l.Place("Thorn", -1.1f, -4.64f);
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
    }))));

    private static Dictionary<string, Action<string>> With(IReadOnlyDictionary<string, Action<string>> more, Dictionary<string, Action<string>> levels)
    {
        foreach ((string name, Action<string> write) in more) levels.Add(name, write);
        return levels;
    }
}
