using System.Text.Json.Nodes;
using static LevelTool.LevelLayout;

namespace LevelTool;

/// <summary>
/// Levels that teach the pieces that kill, one new piece a level. Most turn on the order of two cuts: the
/// right order swings him clear, the wrong one into the new piece.
/// </summary>
public static class HazardLevels
{
    public static readonly IReadOnlyDictionary<string, Action<string>> All = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
        // A gear on a chain over his way down: dropped first, it lies in his path and still kills.
        ["011"] = root =>
        {
            var l = new LevelLayout("011");
            l.Escapee(-1.4f, 1.0f);
            l.Chain(-1.4f, 4.9f);
            l.Place("BoardRight", -1.2f, -1.4f);
            l.Place("Board", 1.6f, -3.9f);
            l.Place("Door", 2.4f, -2.59f);
            l.Place("FallGear", 2.0f, 0.6f, id: "gear");
            l.Hang("gear", 2.0f, 4.9f, 0f, 0.47f);
            l.Write(root, Cut(1.0f, 4.0f, -2.4f, -0.4f));
        },
        // A spiked block over the board he lands on: the same lesson from the other side.
        ["012"] = root =>
        {
            var l = new LevelLayout("012");
            l.Escapee(1.2f, 1.0f);
            l.Chain(0.1f, 4.8f, -0.12f);
            l.Chain(2.3f, 4.8f, 0.12f);
            l.Place("BoardLeft", 1.0f, -1.8f);
            l.Place("Board", -1.6f, -4.4f);
            l.Place("Door", -2.4f, -3.09f);
            l.Place("FallThorn", -0.4f, 1.3f, id: "thorn");
            l.Hang("thorn", -0.4f, 4.8f, 0f, 0.32f);
            l.Write(root, Cut(1.0f, 4.0f, -0.1f, 1.0f), Cut(1.3f, 4.0f, 1.4f, 2.9f));
        },
        // A saw spins on the right-hand ledge: swing him left instead.
        ["013"] = root =>
        {
            var l = SwingLeft("013");
            l.Place("ElectricSaw", 1.9f, 1.57f);
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // A bomb on the left-hand ledge: swing him right.
        ["014"] = root =>
        {
            var l = SwingRight("014");
            l.Place("Bomb", -1.6f, 0.97f);
            l.Write(root, Cut(1.0f, 3.6f, -1.4f, -0.3f), Cut(2.4f, 3.9f, 0.9f, 2.9f));
        },
        // Dropped straight, he runs into the cannon; swung onto the ledge first, he reaches the door.
        ["015"] = root =>
        {
            var l = new LevelLayout("015");
            l.Escapee(-0.6f, 1.0f);
            l.Chain(-2.2f, 4.6f, -0.12f);
            l.Chain(1.0f, 4.6f, 0.12f);
            l.Place("Board", 2.0f, -1.2f, name: "Ledge");
            l.Place("Door", 2.4f, 0.11f);
            l.Place("BoardRight", -1.6f, -5.6f, name: "Floor");
            l.Place("Board", 1.4f, -5.6f, name: "Floor");
            l.Place("Cannon", 1.9f, -5.02f);
            l.Write(root, Cut(1.0f, 3.8f, -2.4f, -0.9f), Cut(2.6f, 4.2f, 0.2f, 2.0f));
        },
        // Poison below: swing him onto the ledge before he lets go.
        ["016"] = root =>
        {
            var l = new LevelLayout("016");
            l.Escapee(0.6f, 1.0f);
            l.Chain(-1.0f, 4.6f, -0.12f);
            l.Chain(2.2f, 4.6f, 0.12f);
            l.Place("Board", -2.0f, -1.2f, name: "Ledge");
            l.Place("Door", -2.4f, 0.11f);
            l.Place("PoisonousWater", 0.5f, -5.3f);
            l.Place("Board", -2.45f, -5.6f, name: "Floor");
            l.Write(root, Cut(1.0f, 3.8f, 0.9f, 2.4f), Cut(2.6f, 4.2f, -2.0f, -0.2f));
        },
        // Spikes that thrust when stepped on, on the ledge and by the door below.
        ["017"] = root =>
        {
            var l = new LevelLayout("017");
            l.Escapee(0f, 1.2f);
            l.Chain(-1.3f, 4.6f, -0.12f);
            l.Chain(1.3f, 4.6f, 0.12f);
            l.Place("Board", 1.8f, 0.4f, name: "Spikes");
            l.Place("ThornActivity", 1.8f, 0.83f);
            l.Place("BoardRight", -1.8f, -1.9f);
            l.Place("DownBoard", 1.8f, -2.6f);
            l.Place("Board", 1.4f, -5.0f);
            l.Place("Door", 1.0f, -3.69f);
            l.Place("ThornActivity", 2.6f, -4.57f);
            l.Place("Board", -1.6f, -5.0f, name: "Floor");
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // A beast trap lies open on the ledge to the right.
        ["018"] = root =>
        {
            var l = SwingLeft("018", ledgeY: 0.55f);
            l.Place("BeastTrap", 1.4f, 0.79f);
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // A weight hangs where he falls: drop it first, it lands, goes harmless and is cleared away.
        ["019"] = root =>
        {
            var l = new LevelLayout("019");
            l.Escapee(-1.4f, 1.0f);
            l.Chain(-1.4f, 4.9f);
            l.Place("BoardRight", -1.2f, -1.4f);
            l.Place("Board", 1.6f, -3.9f);
            l.Place("Door", 2.4f, -2.59f);
            l.Place("Weight", 1.3f, -1.9f, id: "weight");
            l.Hang("weight", 1.3f, 1.2f, 0f, 0.62f);
            l.Write(root, Cut(1.0f, 0.2f, 0.6f, 2.0f), Cut(3.2f, 4.0f, -2.4f, -0.4f));
        },
        // The guillotine drops on anyone below it: keep him away from its ledge.
        ["020"] = root =>
        {
            var l = SwingLeft("020");
            l.Place("Guillotine", 2.2f, 2.26f);
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // A turret by the left wall fires along its ledge: swing him right.
        ["021"] = root =>
        {
            var l = SwingRight("021", Location.Sewer);
            Turret(l, "turret", -2.85f, 0.4f, -1.85f, 2.5f);
            l.Write(root, Cut(1.0f, 3.6f, -1.4f, -0.3f), Cut(2.4f, 3.9f, 0.9f, 2.9f));
        },
    };

    /// <summary>A turret by the left wall on the board at <paramref name="boardY"/>, watching a strip along that board.</summary>
    internal static void Turret(LevelLayout l, string id, float x, float boardY, float stripX, float stripWidth)
    {
        l.Place("Turret", x, MathF.Round(boardY + 0.26f, 3), id: id);
        l.Place("TurretStrip", stripX, MathF.Round(boardY + 1.0f, 3), components: new JsonArray(
            new JsonObject { ["type"] = "LastWeaponTriggerLine", ["mRoot"] = new JsonObject { ["ref"] = id, ["component"] = "Feici2" } },
            new JsonObject { ["type"] = "BoxCollider2D", ["size"] = new JsonArray(stripWidth, 0.4f) }));
    }

    /// <summary>Two chains over a ledge on the right (where the new piece goes) and a way out on the left.</summary>
    private static LevelLayout SwingLeft(string name, float ledgeY = 0.4f)
    {
        var l = new LevelLayout(name);
        l.Escapee(0f, 1.2f);
        l.Chain(-1.3f, 4.6f, -0.12f);
        l.Chain(1.3f, 4.6f, 0.12f);
        l.Place("Board", 1.8f, ledgeY, name: "Ledge");
        l.Place("BoardLeft", -1.8f, -1.4f);
        l.Place("Door", -2.4f, -0.09f);
        l.Place("Board", 0.6f, -5.8f, name: "Floor");
        return l;
    }

    /// <summary>The same, mirrored: the new piece on the left ledge, the way out on the right.</summary>
    private static LevelLayout SwingRight(string name, Location location = Location.CellBlock)
    {
        var l = new LevelLayout(name, location);
        l.Escapee(0f, 1.2f);
        l.Chain(-1.3f, 4.6f, -0.12f);
        l.Chain(1.3f, 4.6f, 0.12f);
        l.Place("Board", -1.8f, 0.4f, name: "Ledge");
        l.Place("BoardRight", 1.8f, -1.4f);
        l.Place("Door", 2.4f, -0.09f);
        l.Place("Board", -0.6f, -5.8f, name: "Floor");
        return l;
    }
}
