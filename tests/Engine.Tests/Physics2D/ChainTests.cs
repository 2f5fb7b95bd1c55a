/*
 * Tests hinge and fixed joints, mostly on chains made by the Chain helper, as they settle, swing,
 * get cut and are joined again. In a chain, joints[i] sits on links[i] and pins it to the link
 * above, with joints[0] holding the first link to the anchor. Tests build bodies, step frames,
 * then measure positions, Span or a joint's anchorSeparation. Ranges are used for the simulated
 * results because the solver comes close to the ideal without hitting it exactly.
 */
using Engine;

namespace Engine.Tests.Physics2D;

/// <summary>Chains as the game builds them: small boxes pinned end to end by hinges, hanging from a kinematic anchor.</summary>
public class ChainTests : PhysicsTest
{
    /// <summary>
    /// Both the long side of a link and the distance between neighbouring pins, so ten links should
    /// span 2.
    /// </summary>
    private const float LinkLength = 0.2f;

    /// <summary>Links hang straight down from the anchor, or start laid out sideways so that the chain swings down.</summary>
    private static (Rigidbody2D anchor, List<GameObject> links, List<HingeJoint2D> joints) Chain(int count, bool sideways = false)
    {
        var anchorGo = new GameObject("anchor");
        anchorGo.transform.position = new Vector3(0f, 5f, 0f);
        var anchor = anchorGo.AddComponent<Rigidbody2D>();
        anchor.bodyType = RigidbodyType2D.Kinematic;
        var links = new List<GameObject>();
        var joints = new List<HingeJoint2D>();
        Rigidbody2D previous = anchor;
        for (int i = 0; i < count; i++)
        {
            // Each link's long side is its local x, its pin at the -x end; hanging links are turned to point down.
            Vector2 at = sideways ? new Vector2((i + 0.5f) * LinkLength, 5f) : new Vector2(0f, 5f - (i + 0.5f) * LinkLength);
            // Hanging centres start half a link down, at y 4.9, 4.7, 4.5 and so on. As triggers,
            // the links do not push each other apart where their ends meet.
            var go = Box($"link{i}", at, new Vector2(LinkLength, 0.1f), trigger: true);
            // Turning by -90 degrees points local +x down, which puts the pinned -x end at the
            // top.
            if (!sideways) go.transform.eulerAngles = new Vector3(0f, 0f, -90f);
            var hinge = go.AddComponent<HingeJoint2D>();
            hinge.anchor = new Vector2(-LinkLength / 2f, 0f);
            // The connected anchor is left to the engine. The starting poses already agree on the
            // pin: link 0 ends at y 4.8, where link 1 begins.
            hinge.connectedBody = previous;
            links.Add(go);
            joints.Add(hinge);
            previous = go.GetComponent<Rigidbody2D>()!;
        }
        return (anchor, links, joints);
    }

    /// <summary>
    /// Straight-line distance from the anchor to the free end of the last link. A bent chain
    /// measures less than its full length, so a value above count * LinkLength means the joints
    /// have stretched.
    /// </summary>
    private static float Span(Rigidbody2D anchor, GameObject last) =>
        Vector2.Distance(anchor.position, last.transform.TransformPoint(new Vector3(LinkLength / 2f, 0f)));

    [Fact]
    public void Ten_links_hang_below_the_anchor_and_keep_their_length()
    {
        var (anchor, links, joints) = Chain(10);

        Frames(90);

        Assert.InRange(Span(anchor, links[^1]), 10 * LinkLength * 0.98f, 10 * LinkLength * 1.02f);
        Assert.InRange(links[^1].transform.position.x, -0.01f, 0.01f);
        foreach (HingeJoint2D j in joints) Assert.True(j.anchorSeparation < 0.01f, $"{j.name} gapes {j.anchorSeparation}");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_swinging_chain_does_not_stretch()
    {
        var (anchor, links, joints) = Chain(10, sideways: true);
        // At the bottom of the swing the links pull hardest and the solver gives a little (under 4%), never more.
        float longest = 0f;
        // Stepped one frame at a time because the stretch peaks during the swing; a single
        // measurement at the end could miss it. The limit is 2.1 for a chain of length 2.
        for (int f = 0; f < 90; f++)
        {
            Frames(1);
            longest = MathF.Max(longest, Span(anchor, links[^1]));
        }
        Assert.True(longest < 10 * LinkLength * 1.05f, $"stretched to {longest}");
        Assert.True(links[^1].transform.position.y < 4f); // it did swing down
        foreach (HingeJoint2D j in joints) Assert.True(j.anchorSeparation < 0.02f, $"{j.name} gapes {j.anchorSeparation}");
    }

    [Fact]
    public void Disabling_a_joint_drops_the_part_below_and_enabling_it_pins_it_back()
    {
        var (anchor, links, joints) = Chain(10);
        // The chain is given time to settle, so that hangingY is a resting height to compare the
        // fall with.
        Frames(150);
        float hangingY = links[^1].transform.position.y;

        // Releases links 5 to 9 as one piece, while links 0 to 4 stay on the anchor.
        joints[5].enabled = false;
        Frames(5);
        // Five frames of free fall take the loose part about 0.13 below where it hung.
        Assert.False(joints[5].isActive);
        Assert.True(links[^1].transform.position.y < hangingY - 0.1f);
        // Hanging centres are 0.2 apart, so this asks for at least 0.25, a visible gap between the
        // two parts.
        Assert.True(links[5].transform.position.y < links[4].transform.position.y - LinkLength - 0.05f);
        Assert.True(joints[4].anchorSeparation < 0.01f); // the part above still hangs together
        // The separation is still measured while the joint is disabled.
        Assert.True(joints[5].anchorSeparation > 0.05f);

        // The ends are apart when the joint returns, so the solver needs frames to pull them
        // together.
        joints[5].enabled = true;
        Frames(120);
        Assert.True(joints[5].isActive);
        Assert.True(joints[5].anchorSeparation < 0.01f, $"gap {joints[5].anchorSeparation}");
        // Guards against a joint that pins the ends where they now are: its separation would look
        // fine, but the chain would stay longer by a gap of about 0.13, past the upper bound of
        // 2.04.
        Assert.InRange(Span(anchor, links[^1]), 10 * LinkLength * 0.97f, 10 * LinkLength * 1.02f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Cutting_and_restoring_many_times_in_one_frame_leaves_one_working_joint()
    {
        var (_, links, joints) = Chain(4);
        Frames(30);
        // Even passes disable and odd ones enable, so the loop ends disabled at i = 24 and the
        // next line makes the final state enabled. No frame runs in between, so the physics world
        // must cope with the whole burst at once.
        for (int i = 0; i < 25; i++) joints[2].enabled = i % 2 == 1;
        joints[2].enabled = true;
        Frames(30);
        Assert.True(joints[2].isActive);
        Assert.True(joints[2].anchorSeparation < 0.01f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Hinge_with_no_connected_body_pins_to_the_world_at_its_anchor()
    {
        var go = Box("pendulum", new Vector2(1f, 0f), new Vector2(1f, 0.1f));
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-0.5f, 0f);
        Frames(10);
        // The centre at x 1 plus the local anchor at -0.5 gives the world point (0.5, 0), which
        // stays fixed while the box turns.
        Assert.Equal(new Vector2(0.5f, 0f), hinge.connectedAnchor);
        Assert.True(Vector2.Distance(hinge.worldAnchor, new Vector2(0.5f, 0f)) < 0.01f);
        Assert.True(go.transform.position.y < -0.2f); // it swung down about the pin
    }

    [Fact]
    public void Hinge_limits_stop_the_swing()
    {
        var go = Box("flap", new Vector2(1f, 0f), new Vector2(1f, 0.1f));
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-0.5f, 0f);
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-30f, 30f);
        Frames(60);
        // The flap lies to the right of its pin, so gravity turns it towards negative angles until
        // the lower limit of -30 stops it. The body starts unrotated and is pinned to the world,
        // so its own rotation must fall in the same range.
        Assert.InRange(hinge.jointAngle, -32f, -25f);
        Assert.InRange(go.GetComponent<Rigidbody2D>()!.rotation, -32f, -25f);
    }

    [Fact]
    public void Fixed_joint_carries_the_other_body_rigidly()
    {
        var a = Box("a", new Vector2(0f, 0f), Vector2.one, RigidbodyType2D.Kinematic);
        var b = Box("b", new Vector2(1.5f, 0f), Vector2.one);
        var weld = b.AddComponent<FixedJoint2D>();
        weld.connectedBody = a.GetComponent<Rigidbody2D>();
        // The carrier is kinematic, so the weight of the welded body cannot slow it.
        a.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, 2f);
        Frames(30);
        Assert.True(a.transform.position.y > 1.9f);
        Assert.InRange(b.transform.position.x - a.transform.position.x, 1.45f, 1.55f);
        // The starting offset of (1.5, 0) must survive the ride; a weld that gave way would let b
        // sag under gravity.
        Assert.InRange(b.transform.position.y - a.transform.position.y, -0.05f, 0.05f);
    }
    [Theory]
    [InlineData(false)] // the hinge alone goes, as a cut does
    [InlineData(true)] // the whole link goes, its hinge with it
    public void A_cut_chain_leaves_the_solver_world_holding_only_what_is_left_and_the_lower_part_falls(bool wholeLink)
    {
        var (anchor, links, joints) = Chain(6);
        Frames(30);
        float lowestBefore = links[5].transform.position.y;

        // Removing link 2 also ends joints[3], which was connected to it, so four of six joints
        // remain. Removing the hinge alone leaves five.
        if (wholeLink) Object.DestroyImmediate(links[2]);
        else Object.DestroyImmediate(joints[2]);
        Frames(1);

        nkast.Aether.Physics2D.Dynamics.World world = PhysicsWorld.Instance.World;
        int liveJoints = joints.Count(j => j.IsAlive() && j.isActive);
        Assert.Equal(wholeLink ? 4 : 5, liveJoints);
        Assert.Equal(liveJoints, world.JointList.Count);
        // The extra one is the anchor, giving 6 bodies when the link is gone and 7 otherwise. The
        // count below takes bodies tagged with a Rigidbody2D and passes over any others in the
        // solver world.
        int liveBodies = links.Count(l => l.IsAlive()) + 1;
        Assert.Equal(liveBodies, world.BodyList.Count(b => b.Tag is Rigidbody2D));
        Assert.DoesNotContain(world.JointList, j => !j.Enabled);

        Frames(30);
        Assert.True(links[5].transform.position.y < lowestBefore - 1f, $"the loose end hangs at {links[5].transform.position.y}");
        // Link 0 hangs at about 4.9, so this shows that the part above the cut stayed up.
        Assert.InRange(links[0].transform.position.y, 4.5f, 5f);
        Assert.Empty(Errors);
    }
}
