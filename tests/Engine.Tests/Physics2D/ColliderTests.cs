/*
 * Checks how collider shapes follow their transform, fields, body and enabled state, mostly
 * through point queries. Apart from the riding test, which needs frames for the crate to fall, no
 * frame is run, so each edit has to show in the very next query.
 */
using Engine;
using P = Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public class ColliderTests : PhysicsTest
{
    [Fact]
    public void Collider_shape_follows_the_transform_scale()
    {
        var go = Box("box", Vector2.zero, Vector2.one, body: null);
        var box = go.GetComponent<BoxCollider2D>()!;
        // At scale 1 the half width is 0.5, so x = 0.9 is outside. Scale 2 makes it 1 and takes
        // the point in; size 0.5 at scale 2 brings it back to 0.5 and leaves the point out.
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 0f)));
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        Assert.True(box.OverlapPoint(new Vector2(0.9f, 0f)));
        Assert.Equal(new Vector3(2f, 1f, 0f), box.bounds.size);

        box.size = new Vector2(0.5f, 0.5f); // field edits are picked up too
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 0f)));
    }

    [Fact]
    public void Collider_added_before_its_rigidbody_rides_on_it_and_a_child_collider_moves_with_the_parent_body()
    {
        var go = new GameObject("crate");
        var own = go.AddComponent<BoxCollider2D>();
        var child = new GameObject("lid");
        child.transform.SetParent(go.transform);
        child.transform.localPosition = new Vector3(0f, 1f, 0f);
        var lid = child.AddComponent<CircleCollider2D>();
        // The body comes last on purpose: colliders already present, on the object and on its
        // child, have to attach to it.
        var rb = go.AddComponent<Rigidbody2D>();

        Assert.Same(rb, own.attachedRigidbody);
        Assert.Same(rb, lid.attachedRigidbody);
        Frames(15);
        Assert.True(go.transform.position.y < -0.5f);
        Assert.Equal(go.transform.position.y + 1f, child.transform.position.y, 3);
        Assert.True(lid.OverlapPoint(child.transform.position));
        Assert.Equal(1f, rb.mass); // mass is what was set, not the shapes' area
    }

    [Fact]
    public void Disabled_collider_is_out_of_queries_and_back_when_enabled()
    {
        var go = Box("box", Vector2.zero, Vector2.one, body: null);
        var box = go.GetComponent<BoxCollider2D>()!;
        box.enabled = false;
        Assert.Null(P.OverlapPoint(Vector2.zero));
        box.enabled = true;
        Assert.Same(box, P.OverlapPoint(Vector2.zero));
        go.SetActive(false);
        Assert.Null(P.OverlapPoint(Vector2.zero));
    }

    [Fact]
    public void Polygon_and_capsule_colliders_cover_their_outline()
    {
        // An L shape is concave, so it is split into convex pieces.
        var l = new GameObject("L").AddComponent<PolygonCollider2D>();
        // The notch of the L is the square from (1, 1) to (2, 2). The point (1.5, 1.5) lies in it,
        // and would count as inside if the outline were filled as a convex hull.
        l.points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.True(l.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.True(l.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.False(l.OverlapPoint(new Vector2(1.5f, 1.5f)));

        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider2D>();
        capsule.transform.position = new Vector3(5f, 0f, 0f);
        // Size 1 by 3 gives round ends of radius 0.5 centred 1 above and below the middle. The
        // point (5.45, 1.45) is about 0.64 from the upper centre, so it is outside, while (5, 1.4)
        // is 0.4 away and inside.
        capsule.size = new Vector2(1f, 3f);
        Assert.True(capsule.OverlapPoint(new Vector2(5f, 1.4f)));
        Assert.False(capsule.OverlapPoint(new Vector2(5.45f, 1.45f))); // the round end is cut away at the corner
        Assert.True(capsule.OverlapPoint(new Vector2(5.45f, 0f)));
    }
}
