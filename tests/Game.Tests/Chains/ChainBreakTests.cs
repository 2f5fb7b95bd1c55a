using Engine;
using Fetter;

namespace Game.Tests.Chains;

public class ChainBreakTests : GameTest
{
    /// <summary>A chain whose links do not move, with joint i stretched by the given amount past its neighbour.</summary>
    private static Chain Stretched(params (int link, float by)[] stretch) => Stretched(7f, stretch);

    private static Chain Stretched(float length, params (int link, float by)[] stretch)
    {
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(length, 0, 0));
        foreach (LinkInfo l in chain.links) l.rb2D!.bodyType = RigidbodyType2D.Kinematic;
        foreach ((int link, float by) in stretch)
        {
            HingeJoint2D j = chain.links[link].hingleJoint_1!;
            j.anchor = new Vector2(j.anchor.x - by, 0);
        }
        chain.lastBreakTickTime = -1f; // due at the first frame
        return chain;
    }

    [Theory]
    [InlineData(1.8f, false)] // 3.24 > 3
    [InlineData(1.7f, true)]  // 2.89
    public void A_joint_breaks_once_its_anchors_are_further_apart_than_the_root_of_the_break_distance(float by, bool holds)
    {
        Chain chain = Stretched((2, by));
        Frames(1);
        Assert.Equal(holds, chain.links[2].hingleJoint_1!.enabled);
    }

    [Fact]
    public void Only_the_most_stretched_joint_breaks_per_check_and_the_next_half_a_second_later()
    {
        // Squared, the gaps are 3.24 and 4.00. Both are over the limit, but joint 4 is wider and
        // goes first.
        Chain chain = Stretched((2, 1.8f), (4, 2.0f));
        Frames(1);
        Assert.False(chain.links[4].hingleJoint_1!.enabled);
        Assert.True(chain.links[2].hingleJoint_1!.enabled);
        // At 30 frames a second, 14 frames after the first check are 0.47 s, too early for the
        // next; two more make 0.53 s.
        Frames(14);
        Assert.True(chain.links[2].hingleJoint_1!.enabled);
        Frames(2);
        Assert.False(chain.links[2].hingleJoint_1!.enabled);
    }

    [Fact]
    public void The_checks_keep_their_half_second_cadence_however_long_the_session_has_run()
    {
        // Eight joints past the break distance, the most stretched first: one lets go at each check.
        Chain chain = Stretched(20f, (1, 2.8f), (2, 2.7f), (3, 2.6f), (4, 2.5f), (5, 2.4f), (6, 2.3f), (7, 2.2f), (8, 2.1f));
        var breaks = new List<int>();
        for (int frame = 0; frame < 140; frame++)
        {
            Frames(1);
            for (int link = 1; link <= 8; link++)
                if (!chain.links[link].hingleJoint_1!.enabled && breaks.Count < link) breaks.Add(Time.frameCount);
        }
        // Each check is the first frame more than 0.5 s after the one before: 16 frames on.
        Assert.Equal([1, 17, 33, 49, 65, 81, 97, 113], breaks);
    }

    [Fact]
    public void The_first_link_is_never_checked_and_a_break_is_not_a_cut()
    {
        // A gap of 3 squares to 9, far over the limit, so only the link's place at the front keeps
        // it whole.
        Chain chain = Stretched((0, 3f));
        Frames(1);
        Assert.True(chain.links[0].hingleJoint_1!.enabled);
        Assert.Equal(0, chain.cutTimes);
    }
}
