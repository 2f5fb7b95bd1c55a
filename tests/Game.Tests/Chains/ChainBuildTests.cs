/*
 * Checks what rebuildRope lays out between the anchors A and B: the number of links, their
 * spacing, angle, template order and hinges. ChainFixture.Build makes the anchors, applies the
 * test's settings and only then builds, so settings such as the gap or scale must go in its
 * configure callback. Each link hangs on the one before it by its first hinge, and the last also
 * holds B by its second.
 */
using Engine;
using Fetter;

namespace Game.Tests.Chains;

public class ChainBuildTests : GameTest
{
    [Fact]
    public void Ten_units_of_one_unit_links_build_nine_links_pinned_at_both_ends()
    {
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(10, 0, 0));

        Assert.Equal(9, chain.linksCount);
        Assert.Equal(chain.A!.GetComponent<Rigidbody2D>(), chain.links[0].hingleJoint_1!.connectedBody);
        Assert.Equal(chain.B!.GetComponent<Rigidbody2D>(), chain.links[^1].hingleJoint_2!.connectedBody);
        // The index counts from the skipped sequence, so it is one behind the link: for link 1, i
        // is 0 and links[0] is the neighbour it must hang on.
        Assert.All(chain.links.Skip(1), (l, i) => Assert.Equal(chain.links[i].rb2D, l.hingleJoint_1!.connectedBody));
        Assert.Equal("Link_0", chain.links[0].obj!.name);
        Assert.Same(chain.transform, chain.links[4].obj!.transform.parent);
    }

    /// <summary>
    /// For widths 1 and 0.5, a gap of 0.1 and a scale of 1.5, the centres are 1.5 * 1.5 / 2 + 0.1 *
    /// 1.5 = 1.275 apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.1f, 1.5f)]
    public void Neighbouring_centres_are_half_both_widths_plus_the_gap_all_scaled(float gap, float scale)
    {
        GameObject wide = ChainFixture.LinkTemplate("Wide", 1f), narrow = ChainFixture.LinkTemplate("Narrow", 0.5f);
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(12, 0, 0), c =>
        {
            c.anchorOffset = gap;
            c.scaleFactorX = c.scaleFactorY = scale;
            c.chainMode = ChainMode.Queue;
        }, wide, narrow);

        for (int i = 1; i < chain.linksCount; i++)
        {
            float expected = (chain.links[i - 1].width + chain.links[i].width) * scale / 2 + gap * scale;
            float actual = Vector3.Distance(chain.links[i - 1].obj!.transform.position, chain.links[i].obj!.transform.position);
            Assert.Equal(expected, actual, 3);
        }
        // The first link's left end sits on A at x = 0 with no gap before it, so its centre is
        // half its scaled width away: 0.75 at scale 1.5.
        Assert.Equal(scale * 0.5f, chain.links[0].obj!.transform.position.x, 3);
    }

    [Fact]
    public void Queue_mode_cycles_templates_from_its_offset()
    {
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(6, 0, 0), c =>
        {
            c.chainMode = ChainMode.Queue;
            c.queueOffset = 1;
        }, ChainFixture.LinkTemplate("T0"), ChainFixture.LinkTemplate("T1"), ChainFixture.LinkTemplate("T2"));

        // Six units hold five links, and link i takes template (1 + i) % 3.
        Assert.Equal([1, 2, 0, 1, 2], chain.links.Select(l => l.prefabId));
    }

    [Fact]
    public void Links_follow_the_line_from_A_to_B()
    {
        Chain chain = ChainFixture.Build(new Vector3(1, 5, 0), new Vector3(1, 0, 0));
        Assert.Equal(4, chain.linksCount);
        foreach (LinkInfo l in chain.links)
        {
            Assert.Equal(1f, l.obj!.transform.position.x, 3);
            // B is straight below A, and a link's local x axis points along the line, which makes
            // its angle 270 degrees.
            Assert.Equal(270f, l.obj.transform.eulerAngles.z, 1);
        }
    }

    [Fact]
    public void A_template_without_size_is_dropped_and_nothing_is_built_without_templates()
    {
        // Has neither a sprite nor a collider to take a width from.
        GameObject empty = GameObject.CreateDetached("Empty");
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(5, 0, 0), empty);
        Assert.Empty(chain.prefabsList);
        Assert.Equal(0, chain.linksCount);
    }

    [Fact]
    public void A_link_destroyed_elsewhere_leaves_the_records()
    {
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(5, 0, 0));
        Frames();
        GameObject victim = chain.links[2].obj!;
        Engine.Object.Destroy(victim);
        // The chain drops the record while frames run, so the count goes from four to three only
        // after this.
        Frames();
        Assert.Equal(3, chain.linksCount);
        Assert.DoesNotContain(chain.links, l => l.obj == victim);
    }
}
