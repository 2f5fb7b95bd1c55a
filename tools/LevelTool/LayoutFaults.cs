using System.Globalization;
using Engine;

namespace LevelTool;

/// <summary>
/// Faults of a level's picture that the physics never notices: a chain, anchor or piece under one of the
/// buttons over the level (the player cannot swipe there and cannot see it), a weight drawn over the door's
/// arch, two spike strips drawn over each other, and an anchor hanging in the sky with nothing to hold it
/// (it must sit on a beam, on a side wall or at the ceiling).
/// </summary>
public static class LayoutFaults
{
    /// <summary>
    /// The buttons over the level in world units, measured on the game's 450x800 screen (60 pixels a unit, the
    /// camera at the origin): the stage label, Restart and Settings on the right, and on the left the map and the
    /// hint (in a diagnostics build the level list and Debug stand there, and the map and hint move down out of the way).
    /// </summary>
    public static readonly (string Name, float X0, float Y0, float X1, float Y1)[] Buttons =
    [
        ("stage label", -1.63f, 5.2f, 1.63f, 6.17f),
        ("Restart button", 1.92f, 5.25f, 3.5f, 6.12f),
        ("Settings button", 1.92f, 4.33f, 3.5f, 5.03f),
        ("Map button", -3.5f, 5.25f, -1.92f, 6.12f),
        ("Hint button", -3.5f, 4.25f, -1.92f, 5.13f),
    ];

    /// <summary>The inner faces of the side walls, and the top of the screen where an anchor meets the ceiling.</summary>
    public const float WallFace = 3.15f;
    public const float Ceiling = 6.6f;

    /// <summary>The scenery a beam is (bake numbers a second one "Beam2"): anchors may sit on it; it is no piece and nothing else touches it.</summary>
    public const string BeamName = "Beam";

    /// <summary>What marks a layout fault in the list of known findings: "NAME: layout: TEXT".</summary>
    public const string Marker = "layout:";

    public static bool IsLayoutFinding(string finding) => finding.Contains(": " + Marker + " ", StringComparison.Ordinal);

    private static readonly HashSet<string> Scenery = new(StringComparer.Ordinal) { "Background", "LeftWall", "RightWall", BeamName };

    /// <summary>Each fault as the object it concerns and what is wrong.</summary>
    public static List<(GameObject At, string Text)> Find(GameObject level)
    {
        var faults = new List<(GameObject, string)>();
        var beams = new List<Bounds>();
        var thorns = new List<(GameObject Go, Bounds Box)>();
        GameObject? door = null;
        var weights = new List<GameObject>();
        var anchors = new List<GameObject>();
        for (int i = 0; i < level.transform.childCount; i++)
        {
            GameObject child = level.transform.GetChild(i).gameObject;
            if (child.name.StartsWith(BeamName, StringComparison.Ordinal)) { if (BoxOf(child) is Bounds b) beams.Add(b); continue; }
            if (Scenery.Contains(child.name) || child.name.StartsWith("Background", StringComparison.Ordinal)) continue;
            UnderButtons(child, faults);
            var types = child.GetComponents<Component>().Select(c => c.GetType().Name).ToHashSet(StringComparer.Ordinal);
            if (types.Contains("Door")) door = child;
            if (types.Contains("Weight")) weights.Add(child);
            if ((types.Contains("Thorn") || types.Contains("ThornActivity")) && BoxOf(child) is Bounds t) thorns.Add((child, t));
            if (child.name.StartsWith("Anchor", StringComparison.Ordinal)) anchors.Add(child);
        }
        if (door is not null && BoxOf(door) is Bounds arch)
            foreach (GameObject w in weights)
                if (BoxOf(w) is Bounds wb && Crosses(wb, arch, 0.05f)) faults.Add((w, "the weight is drawn over the door's arch"));
        for (int a = 0; a < thorns.Count; a++)
            for (int b = a + 1; b < thorns.Count; b++)
                if (Crosses(thorns[a].Box, thorns[b].Box, 0.1f))
                    faults.Add((thorns[b].Go, $"the spike strip overlaps {thorns[a].Go.name} (spike strips must not be drawn over each other)"));
        foreach (GameObject anchor in anchors)
        {
            if (BoxOf(anchor) is not Bounds box) continue;
            bool wall = box.min.x <= -WallFace + 0.02f || box.max.x >= WallFace - 0.02f;
            bool ceiling = box.max.y >= Ceiling;
            bool beam = beams.Any(b => b.Intersects(box));
            if (!wall && !ceiling && !beam)
                faults.Add((anchor, string.Create(CultureInfo.InvariantCulture,
                    $"the anchor at ({anchor.transform.position.x:0.##}, {anchor.transform.position.y:0.##}) hangs in the sky: put it on a {BeamName}, a side wall or the ceiling")));
        }
        return faults;
    }

    /// <summary>Every drawn part of the object (its children too: a chain's links) that lies under a button.</summary>
    private static void UnderButtons(GameObject go, List<(GameObject, string)> faults)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (Renderer r in go.GetComponentsInChildren<Renderer>(true))
        {
            Bounds b = r.bounds;
            if (b.size.x <= 0f && b.size.y <= 0f) continue;
            foreach ((string name, float x0, float y0, float x1, float y1) in Buttons)
            {
                float w = MathF.Min(b.max.x, x1) - MathF.Max(b.min.x, x0);
                float h = MathF.Min(b.max.y, y1) - MathF.Max(b.min.y, y0);
                if (w > 0.02f && h > 0.02f && named.Add(name)) faults.Add((go, $"it lies under the {name}, where the player can neither see nor swipe it"));
            }
        }
    }

    private static Bounds? BoxOf(GameObject go)
    {
        Bounds? box = null;
        foreach (Renderer r in go.GetComponentsInChildren<Renderer>(true))
        {
            Bounds b = r.bounds;
            if (b.size.x <= 0f && b.size.y <= 0f) continue;
            if (box is Bounds have) { have.Encapsulate(b); box = have; }
            else box = b;
        }
        return box;
    }

    /// <summary>Whether the boxes overlap by more than <paramref name="margin"/> both ways: strips laid end to end touch by their outlines and do not count.</summary>
    private static bool Crosses(Bounds a, Bounds b, float margin) =>
        MathF.Min(a.max.x, b.max.x) - MathF.Max(a.min.x, b.min.x) > margin && MathF.Min(a.max.y, b.max.y) - MathF.Max(a.min.y, b.min.y) > margin;
}
