/*
 * Checks the physics queries against small scenes: rays, line casts, and the overlap forms for
 * boxes, circles and points. Each test places its shapes with the Box and Circle helpers of the
 * base class, asks P a question at once, and compares names and distances worked out from the
 * shapes' edges. Most shapes get body: null, so they have a collider but no rigidbody, and nothing
 * moves them while the test runs. The alias P is needed because, inside this namespace, the plain
 * name Physics2D means the test namespace and not the engine class.
 */
using Engine;
using P = Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public class QueryTests : PhysicsTest
{
    [Fact]
    public void Ray_through_two_colliders_reports_the_nearer_and_all_of_them_in_order()
    {
        // The farther box is made first, so an answer in order of creation would put it in front
        // and fail.
        Box("far", new Vector2(6f, 0f), Vector2.one, body: null);
        Box("near", new Vector2(3f, 0f), Vector2.one, body: null);

        RaycastHit2D hit = P.Raycast(Vector2.zero, Vector2.right);
        Assert.True(hit);
        Assert.Equal("near", hit.collider!.name);
        // The box is centred at x = 3 and is 1 wide, so its near face stands at 3 - 0.5 = 2.5.
        Assert.Equal(2.5f, hit.distance, 2);
        Assert.Equal(2.5f, hit.point.x, 2);
        Assert.Equal(Vector2.left, hit.normal);
        Assert.Equal("near", hit.transform!.name);
        // A collider without a body still gives a transform, but no rigidbody.
        Assert.Null(hit.rigidbody);

        Assert.Equal(["near", "far"], P.RaycastAll(Vector2.zero, Vector2.right).Select(h => h.collider!.name));

        // Into a list kept from call to call: the same hits, and nothing left from the call before.
        var kept = new List<RaycastHit2D>();
        Assert.Equal(2, P.RaycastAll(Vector2.zero, Vector2.right, kept));
        Assert.Equal(["near", "far"], kept.Select(h => h.collider!.name));
        // A length of 4 reaches the near face at 2.5 but not the far one at 5.5. The list held two
        // hits before, so one name left shows that it was emptied first.
        Assert.Equal(1, P.RaycastAll(Vector2.zero, Vector2.right, kept, 4f));
        Assert.Equal(["near"], kept.Select(h => h.collider!.name));
        Assert.Equal(0, P.RaycastAll(Vector2.zero, Vector2.left, kept));
        Assert.Empty(kept);
    }

    [Theory]
    [InlineData(2.4f, false)] // stops short of the near face
    [InlineData(2.6f, true)]
    public void Ray_misses_what_lies_past_its_length(float length, bool hits)
    {
        // The face is at 2.5, so the two lengths fall 0.1 on either side of it.
        Box("box", new Vector2(3f, 0f), Vector2.one, body: null);
        Assert.Equal(hits, (bool)P.Raycast(Vector2.zero, Vector2.right, length));
    }

    [Fact]
    public void Rays_hit_triggers_unless_told_not_to_and_respect_layer_masks()
    {
        var trigger = Box("trigger", new Vector2(2f, 0f), Vector2.one, body: null, trigger: true);
        Box("wall", new Vector2(5f, 0f), Vector2.one, body: null);

        Assert.Equal("trigger", P.Raycast(Vector2.zero, Vector2.right).collider!.name);

        // The setting is static and holds for later casts, so it is put back before the layer
        // checks, which need the trigger to be visible again.
        P.queriesHitTriggers = false;
        Assert.Equal("wall", P.Raycast(Vector2.zero, Vector2.right).collider!.name);
        P.queriesHitTriggers = true;

        trigger.layer = 8;
        // The mask has one bit for each layer: ~(1 << 8) leaves out only the trigger's layer, and
        // 1 << 8 lets in nothing else.
        Assert.Equal("wall", P.Raycast(Vector2.zero, Vector2.right, 100f, ~(1 << 8)).collider!.name);
        Assert.Equal("trigger", P.Raycast(Vector2.zero, Vector2.right, 100f, 1 << 8).collider!.name);
        trigger.layer = 2; // the layer default casts skip
        Assert.Equal("wall", P.Raycast(Vector2.zero, Vector2.right).collider!.name);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, "link")]
    [InlineData(0f, 1f, 0f, "link")]  // no length: the segment of a press that has not moved yet
    [InlineData(0f, 0f, 0f, "link")]  // no direction either
    [InlineData(0f, 1f, -1f, null)]   // a negative length casts nothing
    public void A_ray_that_starts_inside_a_link_reports_it_at_distance_zero(float dx, float dy, float length, string? expected)
    {
        Box("link", Vector2.zero, new Vector2(0.2f, 0.1f), body: null, trigger: true);
        // The link reaches from -0.1 to 0.1 in x and from -0.05 to 0.05 in y, so the start at x =
        // 0.05 is inside it.
        RaycastHit2D hit = P.Raycast(new Vector2(0.05f, 0f), new Vector2(dx, dy), length);
        Assert.Equal(expected, hit.collider?.name);
        if (expected is not null) Assert.Equal(0f, hit.distance);
    }

    [Fact]
    public void A_ray_of_no_length_outside_every_collider_hits_nothing()
    {
        Box("link", Vector2.zero, new Vector2(0.2f, 0.1f), body: null, trigger: true);
        // The start at x = 0.3 lies beyond the link's edge at 0.1. A line cast whose two ends are
        // equal is the same query of no length.
        Assert.False(P.Raycast(new Vector2(0.3f, 0f), Vector2.zero, 0f));
        Assert.False(P.Linecast(new Vector2(0.3f, 0f), new Vector2(0.3f, 0f)));
    }

    [Fact]
    public void Queries_see_objects_moved_this_frame()
    {
        var box = Box("box", new Vector2(3f, 0f), Vector2.one);
        // A frame runs first, so that the move below changes a box the physics has already
        // stepped. No frame runs between the move and the rays.
        Frames(1);
        box.transform.position = new Vector3(0f, 10f, 0f);
        // One ray runs at the old height and one at the new, so both a stale position and a
        // missing one would show.
        Assert.False(P.Raycast(new Vector2(-5f, 0f), Vector2.right));
        Assert.True(P.Raycast(new Vector2(-5f, 10f), Vector2.right));
    }

    [Fact]
    public void OverlapBoxAll_finds_exactly_the_colliders_it_overlaps()
    {
        // A row of unit circles at x = 0, 2, 4, 6, 8 and a box standing on the row.
        for (int i = 0; i < 5; i++) Circle($"c{i}", new Vector2(2f * i, 0f), 0.5f, body: null);
        Box("tall", new Vector2(4f, 3f), new Vector2(0.5f, 2f), body: null);

        // Sorted by name, because the order in which overlaps are found is not part of what is
        // checked.
        string[] Names(Collider2D[] found) => found.Select(c => c.name).OrderBy(n => n).ToArray();

        // From x = 1.6 to 6.4: touches c1 (edge at 2.5 > 1.6... centre 2 radius .5), c2, c3; not c0 (edge .5) nor c4 (edge 7.5).
        Assert.Equal(["c1", "c2", "c3"], Names(P.OverlapBoxAll(new Vector2(4f, 0f), new Vector2(4.8f, 0.2f), 0f)));
        // Just short of both neighbours' edges.
        Assert.Equal(["c2"], Names(P.OverlapBoxAll(new Vector2(4f, 0f), new Vector2(2.9f, 0.2f), 0f)));
        // Turned upright, the same thin box reaches the tall box above and no neighbour.
        Assert.Equal(["c2", "tall"], Names(P.OverlapBoxAll(new Vector2(4f, 1f), new Vector2(4.8f, 0.2f), 90f)));
        // The box covers x = 0.6 to 1.4, inside the gap between c0's edge at 0.5 and c1's at 1.5.
        Assert.Empty(P.OverlapBoxAll(new Vector2(1f, 0f), new Vector2(0.8f, 0.8f), 0f));
    }

    [Fact]
    public void Point_and_circle_overlaps()
    {
        Box("a", new Vector2(0f, 0f), Vector2.one, body: null);
        Circle("b", new Vector2(3f, 0f), 1f, body: null);
        Assert.Equal("a", P.OverlapPoint(new Vector2(0.4f, 0.4f))!.name);
        Assert.Null(P.OverlapPoint(new Vector2(0.6f, 0f)));
        // From 1.5 a radius of 1.05 reaches 0.45 and 2.55, past a's edge at 0.5 and b's at 2. With
        // 0.9 it stops at 0.6, short of a, and still reaches b.
        Assert.Equal(["a", "b"], P.OverlapCircleAll(new Vector2(1.5f, 0f), 1.05f).Select(c => c.name).OrderBy(n => n));
        Assert.Single(P.OverlapCircleAll(new Vector2(1.5f, 0f), 0.9f));
    }

    [Fact]
    public void NonAlloc_overlaps_fill_the_callers_buffer_with_what_the_All_forms_find()
    {
        for (int i = 0; i < 5; i++) Circle($"c{i}", new Vector2(2f * i, 0f), 0.5f, body: null);
        var buffer = new Collider2D[8];
        string[] Names(ReadOnlySpan<Collider2D> found) => found.ToArray().Select(c => c.name).OrderBy(n => n).ToArray();

        // Only the first n entries are read. The buffer is used again below, so entries past the
        // count may not belong to the latest query.
        int n = P.OverlapBoxNonAlloc(new Vector2(4f, 0f), new Vector2(4.8f, 0.2f), 0f, buffer);
        Assert.Equal(Names(P.OverlapBoxAll(new Vector2(4f, 0f), new Vector2(4.8f, 0.2f), 0f)), Names(buffer.AsSpan(0, n)));
        // The circle covers x = 1.4 to 4.6: c1 and c2 lie within it, c0 ends at 0.5 and c3 begins
        // at 5.5.
        n = P.OverlapCircleNonAlloc(new Vector2(3f, 0f), 1.6f, buffer);
        Assert.Equal(["c1", "c2"], Names(buffer.AsSpan(0, n)));

        // A buffer too small holds what fits, and says so by being full.
        var two = new Collider2D[2];
        // The box spans x = -6 to 14 and so overlaps all five circles, yet the count stops at the
        // buffer's length.
        Assert.Equal(2, P.OverlapBoxNonAlloc(new Vector2(4f, 0f), new Vector2(20f, 2f), 0f, two));
        Assert.All(two, Assert.NotNull);
    }

    [Fact]
    public void A_reset_world_is_empty()
    {
        Box("a", Vector2.zero, Vector2.one, body: null);
        PlayerLoop.ResetForTests();
        // The ray runs straight through the place where the box stood, so a collider left behind
        // would be hit.
        Assert.False(P.Raycast(new Vector2(-5f, 0f), Vector2.right));
        Assert.Equal(new Vector2(0f, -9.81f), P.gravity);
    }
}
