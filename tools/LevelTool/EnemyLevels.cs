using System.Text.Json.Nodes;
using static LevelTool.LevelLayout;

namespace LevelTool;

/// <summary>The designed layouts of the levels with enemies, and their solutions.</summary>
public static class EnemyLevels
{
    /// <summary>A walk line along the board at (x, y), <paramref name="width"/> wide.</summary>
    internal static void WalkLine(LevelLayout l, float x, float y, float width, string? id = null) =>
        l.Place("PatrolWalkLine", x, y, id: id, components: new JsonArray(new JsonObject
        {
            ["type"] = "BoxCollider2D",
            ["size"] = new JsonArray(width, 0.8f),
        }));

    /// <summary>An enemy standing with his feet on the board at height <paramref name="boardY"/>.</summary>
    internal static void Enemy(LevelLayout l, string kind, float x, float boardY, string? id = null, bool walks = false, bool toLeft = false)
    {
        JsonArray? patrol = walks
            ? new JsonArray(new JsonObject { ["type"] = kind + "Patrol", ["mPatrolType"] = "Pingpong", ["ToLeft"] = toLeft })
            : null;
        l.Place(kind, x, boardY + 0.16f, id: id, components: patrol);
    }

    /// <summary>A row of spikes that falls when the chain holding it from (x, anchorY) is cut.</summary>
    internal static void HangingThorn(LevelLayout l, string id, float x, float y, float anchorY)
    {
        l.Place("Thorn", x, y, id: id, components: new JsonArray(new JsonObject
        {
            ["type"] = "Rigidbody2D",
            ["gravityScale"] = 1f,
            ["mass"] = 2f,
            ["constraints"] = "FreezeRotation",
        }));
        l.Hang(id, x, anchorY, 0f, 0.1f);
    }

    /// <summary>A weight held over a piece below by a chain from (x, anchorY); cut, it falls on what stands under it.</summary>
    private static void HangingWeight(LevelLayout l, string id, float x, float y, float anchorY)
    {
        l.Place("Weight", x, y, id: id);
        l.Hang(id, x, anchorY, 0f, 0.62f);
    }

    public static readonly Dictionary<string, Action<string>> All = new(StringComparer.Ordinal)
    {
        // The knife man: land on his ledge and he runs you down; the right order of cuts lands you by the door.
        ["022"] = root =>
        {
            var l = new LevelLayout("022", Location.Sewer);
            l.Escapee(0f, 1.2f);
            l.Chain(-1.3f, 4.6f, -0.12f);
            l.Chain(1.3f, 4.6f, 0.12f);
            l.Place("Board", 1.8f, 0.4f, name: "Ledge");
            WalkLine(l, 1.8f, 0.4f, 3f);
            Enemy(l, "KnifeMan", 2.6f, 0.4f);
            l.Place("BoardLeft", -1.8f, -1.4f);
            l.Place("Door", -2.4f, -0.09f);
            l.Place("Board", 0.6f, -5.8f, name: "Floor");
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // He charges whoever lands on his floor, straight through the spikes between you.
        ["023"] = root =>
        {
            var l = new LevelLayout("023", Location.Sewer);
            l.Escapee(0f, 1.2f);
            l.Chain(-1.3f, 4.6f, -0.12f);
            l.Chain(1.3f, 4.6f, 0.12f);
            l.Place("BoardLeft", -1.6f, -4.0f);
            l.Place("BoardRight", 1.6f, -4.0f);
            WalkLine(l, 0f, -4.0f, 6.2f);
            l.Place("Thorn", 1.1f, -3.64f);
            Enemy(l, "KnifeMan", 2.6f, -4.0f);
            l.Place("Door", -2.4f, -2.69f);
            l.Write(root, Cut(1.0f, 3.6f, 0.3f, 1.4f), Cut(2.4f, 3.9f, -2.9f, -0.9f));
        },
        // Drop the spikes on the knife man first, then the escapee can run past where he stood.
        ["024"] = root =>
        {
            var l = new LevelLayout("024", Location.Sewer);
            l.Escapee(1.0f, 1.2f);
            l.Chain(1.0f, 5.0f);
            HangingThorn(l, "spikes", -2.3f, -0.6f, 2.4f);
            l.Place("Board", -1.6f, -4.0f, name: "Floor");
            l.Place("BoardRight", 1.6f, -4.0f);
            WalkLine(l, 0f, -4.0f, 6.2f);
            Enemy(l, "KnifeMan", -2.3f, -4.0f);
            l.Place("Door", 2.4f, -2.69f);
            l.Write(root, Cut(1.0f, 1.4f, -3.0f, -1.6f), Cut(2.6f, 4.2f, 0.0f, 2.0f));
        },
        // The rocket man fires at whoever lands on his ledge, from wherever he stands on it.
        ["026"] = root =>
        {
            var l = new LevelLayout("026", Location.Sewer);
            l.Escapee(0f, 1.2f);
            l.Chain(-1.3f, 4.6f, -0.12f);
            l.Chain(1.3f, 4.6f, 0.12f);
            l.Place("Board", -1.8f, 0.4f, name: "Ledge");
            WalkLine(l, -1.8f, 0.4f, 3f);
            Enemy(l, "RocketMan", -2.7f, 0.4f);
            l.Place("BoardRight", 1.8f, -1.4f);
            l.Place("Door", 2.4f, -0.09f);
            l.Place("Board", -0.6f, -5.8f, name: "Floor");
            l.Write(root, Cut(1.0f, 3.6f, -1.4f, -0.3f), Cut(2.4f, 3.9f, 0.9f, 2.9f));
        },
        // Drop the weight on the rocket man; it kills him, lands and is cleared away before the escapee follows.
        ["027"] = root =>
        {
            var l = new LevelLayout("027", Location.Sewer);
            l.Escapee(1.0f, 1.2f);
            l.Chain(1.0f, 5.0f);
            HangingWeight(l, "weight", -1.0f, -0.6f, 2.4f);
            l.Place("Board", -1.6f, -4.0f, name: "Floor");
            l.Place("BoardLeft", 1.6f, -4.0f);
            WalkLine(l, 0f, -4.0f, 6.2f);
            Enemy(l, "RocketMan", -1.0f, -4.0f);
            l.Place("Door", -2.4f, -2.69f);
            l.Write(root, Cut(1.0f, 1.4f, -1.6f, -0.4f), Cut(3.2f, 4.2f, 0.0f, 2.0f));
        },
        // The turret fires along the floor at anything living that walks into its strip: the guard draws its
        // fire on every round. Swing onto the ledge instead of dropping into the crossfire.
        ["028"] = root =>
        {
            var l = new LevelLayout("028", Location.Sewer);
            l.Escapee(-0.6f, 1.0f);
            l.Chain(-2.2f, 4.6f, -0.12f);
            l.Chain(1.0f, 4.6f, 0.12f);
            l.Place("Board", 2.0f, -1.2f, name: "Ledge");
            l.Place("Door", 2.4f, 0.11f);
            l.Place("Board", -1.6f, -5.6f, name: "Floor");
            l.Place("Board", 1.4f, -5.6f, name: "Floor");
            HazardLevels.Turret(l, "turret", -2.85f, -5.6f, -0.9f, 3.0f);
            l.Place("PatrolBlock", -1.6f, -5.6f);
            l.Place("PatrolBlock", 2.9f, -5.6f);
            Enemy(l, "KnifeMan", 2.0f, -5.6f, walks: true, toLeft: true);
            l.Write(root, Cut(1.0f, 3.8f, -2.4f, -0.9f), Cut(2.6f, 4.2f, 0.2f, 2.0f));
        },
        // The rocket man stands in the turret's line of fire and takes its rounds for the escapee who lands
        // beyond him. Dropped straight, he lands in front of him instead.
        ["029"] = root =>
        {
            var l = new LevelLayout("029", Location.Sewer);
            l.Escapee(-1.0f, 1.0f);
            l.Chain(-2.6f, 4.6f, -0.12f);
            l.Chain(0.6f, 4.6f, 0.12f);
            l.Place("BoardRight", -1.6f, -4.0f);
            l.Place("BoardRight", 1.6f, -4.0f);
            HazardLevels.Turret(l, "turret", -2.85f, -4.0f, 0f, 6.2f);
            Enemy(l, "RocketMan", -0.2f, -4.0f);
            l.Place("Door", 2.4f, -2.69f);
            l.Write(root, Cut(1.0f, 3.8f, -2.6f, -1.2f), Cut(2.6f, 4.2f, -0.2f, 1.6f));
        },
        // Two guards on the floor: spikes for the knife man, the weight for the rocket man, then the escapee.
        ["030"] = root =>
        {
            var l = new LevelLayout("030", Location.Sewer);
            l.Escapee(0.4f, 1.2f);
            l.Chain(0.4f, 5.0f);
            HangingThorn(l, "spikes", -2.3f, -0.6f, 2.4f);
            HangingWeight(l, "weight", 1.4f, -0.6f, 2.4f);
            l.Place("Board", -1.6f, -4.0f, name: "Floor");
            l.Place("BoardRight", 1.6f, -4.0f);
            WalkLine(l, 0f, -4.0f, 6.2f);
            Enemy(l, "KnifeMan", -2.3f, -4.0f);
            Enemy(l, "RocketMan", 1.4f, -4.0f);
            l.Place("Door", 2.4f, -2.69f);
            l.Write(root, Cut(1.0f, 1.4f, -3.0f, -1.6f), Cut(1.6f, 1.4f, 0.8f, 2.0f), Cut(3.6f, 4.2f, -0.6f, 1.4f));
        },
        // The guard sets off on his round from his post; land beyond the end of his beat.
        ["034"] = root =>
        {
            var l = new LevelLayout("034", Location.Sewer);
            l.Root["type"] = "Level034";
            l.Root["mKnifeManPatrol"] = new JsonObject { ["ref"] = "guard", ["component"] = "KnifeManPatrol" };
            l.Root["mTriggerEnemyPatrolLine"] = new JsonObject { ["ref"] = "post", ["component"] = "PatrolWalkLine" };
            l.Escapee(0f, 1.2f);
            l.Chain(-1.3f, 4.6f, -0.12f);
            l.Chain(1.3f, 4.6f, 0.12f);
            l.Place("Board", -1.8f, -1.4f, name: "Beat");
            WalkLine(l, -1.8f, -1.4f, 3f);
            WalkLine(l, -2.6f, -1.4f, 0.6f, id: "post");
            l.Place("PatrolBlock", -3.25f, -1.4f);
            l.Place("PatrolBlock", -0.35f, -1.4f);
            Enemy(l, "KnifeMan", -2.6f, -1.4f, id: "guard");
            l.Place("BoardRight", 1.8f, -1.4f);
            l.Place("Door", 2.4f, -0.09f);
            l.Place("Board", -0.6f, -5.8f, name: "Floor");
            l.Write(root, Cut(1.0f, 3.6f, -1.4f, -0.3f), Cut(2.4f, 3.9f, 0.9f, 2.9f));
        },
    };
}
