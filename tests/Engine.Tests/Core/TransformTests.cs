/*
 * Checks the arithmetic and the hierarchy rules of transforms: composing local values through
 * parents, reparenting, cached world values, Euler angles, lookup by path and sibling order. Tests
 * build small trees and compare against results worked out by hand. Positions are compared within
 * a small distance because composed floats are not exact.
 */
using Engine;

namespace Engine.Tests.Core;

public class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_parents_and_invert()
    {
        var p = new GameObject("p").transform;
        p.position = new Vector3(2, 1, 0);
        p.localEulerAngles = new Vector3(0, 0, 90);
        p.localScale = new Vector3(2, 2, 1);
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(1, 0, 0);

        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0), then
        // moved by (2, 1, 0) to (2, 3, 0). A different order of these steps would give another
        // point.
        Near(new Vector3(2, 3, 0), c.position);
        Near(new Vector3(2, 2, 1), c.lossyScale);
        Near(new Vector3(1, 0, 0), p.InverseTransformPoint(c.position));
        Assert.Equal(90f, c.rotation.eulerAngles.z, 3);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values_as_asked()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 0, 0);
        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(1, 1, 0);
        var local = new GameObject("local").transform;
        local.position = new Vector3(1, 1, 0);

        kept.SetParent(a, true);
        local.SetParent(a, false);

        Near(new Vector3(1, 1, 0), kept.position);
        // Staying at world x = 1 under a parent at 5 needs a local x of 1 - 5 = -4. The other
        // child keeps its local 1 and so moves to 5 + 1 = 6.
        Near(new Vector3(-4, 1, 0), kept.localPosition);
        Near(new Vector3(6, 1, 0), local.position);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var p = new GameObject("p").transform;
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(0, 1, 0);
        // This read is essential: without it nothing would be cached before the parent moves, and
        // the test would pass even if stale values were never dropped.
        _ = c.position; // cache it
        p.position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), c.position);
    }

    [Theory]
    [InlineData(0, 0, 270)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 10)]
    [InlineData(20, 30, 40)]
    public void Euler_angles_round_trip_through_the_quaternion(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        // Compares rotations, not angle triples, because different triples can describe the same
        // rotation and the conversion may return another one than was put in.
        Assert.True(Quaternion.Angle(Quaternion.Euler(x, y, z), Quaternion.Euler(e)) < 0.01f, $"{e}");
    }

    [Fact]
    public void Euler_angles_read_back_as_set()
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(0, 0, -90);
        // The transform gives back the angle exactly as it was set, while the quaternion, which
        // does not remember the sign, yields the equivalent 270.
        Assert.Equal(-90f, t.localEulerAngles.z);
        Assert.Equal(270f, t.localRotation.eulerAngles.z, 3);
    }

    [Fact]
    public void Find_walks_paths_and_sibling_order_can_change()
    {
        var root = new GameObject("root").transform;
        var arm = new GameObject("Arm").transform; arm.SetParent(root);
        var hand = new GameObject("Hand").transform; hand.SetParent(arm);
        var leg = new GameObject("Leg").transform; leg.SetParent(root);
        leg.gameObject.SetActive(false);

        Assert.Same(hand, root.Find("Arm/Hand"));
        Assert.Same(leg, root.Find("Leg")); // inactive children are found too
        // A path whose last part is missing gives null, even though its first part exists.
        Assert.Null(root.Find("Arm/Foot"));

        leg.SetAsFirstSibling();
        Assert.Equal(0, leg.GetSiblingIndex());
        // Moving the leg to the front shifts the arm from index 0 to 1.
        Assert.Same(arm, root.GetChild(1));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b is already below a, so accepting this would close a loop in which walking up the
        // parents never ends.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
