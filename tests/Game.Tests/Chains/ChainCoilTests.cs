/*
 * Checks how a chain grows and shrinks at either end while it is coiled. A positive coilASpeed or
 * coilBSpeed pays links out at that anchor, a negative one hauls them in, and the work is done as
 * frames run. Whichever link ends up next to an anchor must be pinned to it: by its first hinge at
 * A, by its second at B. The hinges between the links must stay joined up as well.
 */
using Engine;
using Fetter;

namespace Game.Tests.Chains;

public class ChainCoilTests : GameTest
{
    /// <summary>
    /// Four links pinned at A only, with the B end left hanging.
    /// </summary>
    private static Chain Hanging() =>
        ChainFixture.Build(Vector3.zero, new Vector3(5, 0, 0), c => c.snapToB = false);

    [Fact]
    public void Speed_zero_adds_and_removes_nothing()
    {
        Chain chain = Hanging();
        GameObject[] before = chain.links.Select(l => l.obj!).ToArray();
        Frames(30);
        Assert.Equal(before, chain.links.Select(l => l.obj!));
    }

    [Fact]
    public void Paying_out_at_A_inserts_links_at_the_front_still_pinned_to_A()
    {
        Chain chain = Hanging();
        int start = chain.linksCount;
        GameObject oldFirst = chain.links[0].obj!;
        chain.coilASpeed = 10f; // 0.1 units a frame
        // Pays out about 4 units, enough for several one-unit links.
        Frames(40);

        Assert.True(chain.linksCount > start, $"{chain.linksCount} links");
        Assert.NotSame(oldFirst, chain.links[0].obj);
        Assert.Equal(chain.A!.GetComponent<Rigidbody2D>(), chain.links[0].hingleJoint_1!.connectedBody);
        // The old first link is now further down the chain, and its first hinge must have moved
        // from A to the link inserted before it.
        int oldIndex = chain.links.FindIndex(l => l.obj == oldFirst);
        Assert.Equal(chain.links[oldIndex - 1].rb2D, chain.links[oldIndex].hingleJoint_1!.connectedBody);
    }

    [Fact]
    public void Hauling_in_removes_the_first_link_only_at_the_anchor_and_pins_the_next_where_its_left_end_is()
    {
        Chain chain = Hanging();
        Rigidbody2D bodyA = chain.A!.GetComponent<Rigidbody2D>()!;
        LinkInfo second = chain.links[1];
        chain.coilASpeed = -10f;

        Frames(1); // the first link is attached right at the anchor, so it goes at once
        Assert.Equal(3, chain.linksCount);
        Assert.Same(second, chain.links[0]);
        Assert.Equal(bodyA, second.hingleJoint_1!.connectedBody);
        // The hinge's connectedAnchor is in A's local space, so the link's left end is taken to
        // world space and then into A's before the two are compared. The tolerance is a little
        // more than one frame's 0.1 of travel.
        Vector3 leftEnd = second.obj!.transform.TransformPoint(new Vector3(-second.widthHalf, 0, 0));
        Assert.True(Vector2.Distance(chain.A.transform.InverseTransformPoint(leftEnd), second.hingleJoint_1.connectedAnchor) < 0.15f);

        // Now about one unit away: it takes about ten frames of 0.1 before the next removal.
        Frames(5);
        Assert.Equal(3, chain.linksCount);
        // Fifteen frames since the first removal are about 1.5 units of travel: past the next
        // link, but short of the one after it.
        Frames(10);
        Assert.Equal(2, chain.linksCount);
    }

    [Fact]
    public void Paying_out_at_B_appends_links_at_the_back_pinned_to_B_by_their_second_hinge()
    {
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(5, 0, 0));
        int start = chain.linksCount;
        GameObject oldLast = chain.links[^1].obj!;
        chain.coilBSpeed = 10f;
        Frames(40);

        Assert.True(chain.linksCount > start, $"{chain.linksCount} links");
        LinkInfo last = chain.links[^1];
        Assert.NotSame(oldLast, last.obj);
        Assert.Equal(chain.B!.GetComponent<Rigidbody2D>(), last.hingleJoint_2!.connectedBody);
        int oldIndex = chain.links.FindIndex(l => l.obj == oldLast);
        // Only the link at B keeps a second hinge, so the old last link must have lost its own
        // when a new one was added behind it.
        Assert.Null(chain.links[oldIndex].hingleJoint_2);
        Assert.Equal(chain.links[oldIndex].rb2D, chain.links[oldIndex + 1].hingleJoint_1!.connectedBody);
    }

    [Fact]
    public void Hauling_in_at_B_removes_the_last_link_and_pins_the_one_before_to_B()
    {
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(5, 0, 0));
        LinkInfo before = chain.links[^2];
        int start = chain.linksCount;
        chain.coilBSpeed = -10f;

        // The last link is pinned right at B, so one frame is enough to remove it.
        Frames(1);
        Assert.Equal(start - 1, chain.linksCount);
        Assert.Same(before, chain.links[^1]);
        Assert.Equal(chain.B!.GetComponent<Rigidbody2D>(), before.hingleJoint_2!.connectedBody);
        // This link had a neighbour on its right until now, so its hinge to B must have been set
        // up and switched on by the removal.
        Assert.True(before.hingleJoint_2.enabled);
    }
}
