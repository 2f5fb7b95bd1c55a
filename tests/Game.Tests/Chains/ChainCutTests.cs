/*
 * Cuts links of chains built in code and checks what follows: which joints switch off, which links
 * count as cut away, when the chain wakes and who is told. ChainFixture builds the chains, and a
 * test then passes a link's GameObject to Chain.CutMe or snaps off the B end. EventManager reports
 * first cuts across chains, while onFirstCut belongs to one chain. The later classes cover
 * components that react to a cut or, for CustomLink, to a collision with no chain involved.
 */
using BaseFramework;
using Engine;
using Fetter;

namespace Game.Tests.Chains;

public class ChainCutTests : GameTest
{
    private int _events;

    /// <summary>
    /// The listener is in place before a test builds its chains. xUnit makes a new instance for
    /// each test, so the count starts at zero.
    /// </summary>
    public ChainCutTests() => EventManager.AddEvent(Const.EventKey.ON_CHAIN_FIRST_CUT, () => _events++);

    private static Chain Six() => ChainFixture.Build(Vector3.zero, new Vector3(7, 0, 0));

    /// <summary>
    /// Turns the collected links into indices along the chain, so the expected sets can be written
    /// as numbers. The result follows the order of chain.links, not the order of cutting.
    /// </summary>
    private static int[] Collected(Chain c) =>
        c.links.Select((l, i) => (l, i)).Where(p => c.GetCutedLink().Contains(p.l.link!)).Select(p => p.i).ToArray();

    [Fact]
    public void A_cut_switches_the_links_joints_off_and_collects_it_and_everything_towards_B()
    {
        // The 7-unit span with the 1-unit template yields six links, index 0 at the A end and 5 at
        // the B end.
        Chain chain = Six();
        Assert.Equal(6, chain.linksCount);

        Assert.True(Chain.CutMe(chain.links[3].obj!));
        Assert.False(chain.links[3].hingleJoint_1!.enabled);
        Assert.True(chain.links[4].hingleJoint_1!.enabled);
        Assert.Equal([3, 4, 5], Collected(chain));

        // Link 1 adds 1 and 2 to the 3, 4, 5 already collected. The cut of link 4 then adds
        // nothing new but still counts, hence three cuts.
        Chain.CutMe(chain.links[1].obj!);
        Assert.Equal([1, 2, 3, 4, 5], Collected(chain));
        Chain.CutMe(chain.links[4].obj!);
        Assert.Equal([1, 2, 3, 4, 5], Collected(chain));
        Assert.Equal(3, chain.cutTimes);
    }

    [Theory]
    [InlineData("standing on its end", 90f, false)]
    [InlineData("standing on its other end", -88f, false)]
    [InlineData("lying flat", 0f, true)]
    public void A_cut_link_that_comes_to_rest_on_the_ground_lies_flat(string how, float angle, bool alreadyFlat)
    {
        Game.Tests.Actors.ActorFixture.Board(0f, -0.15f, width: 6f); // its top at y = 0
        // Each link is 0.34 by 0.15, so its centre rests at 0.075 when flat and at 0.17 when
        // standing on its end.
        Chain chain = ChainFixture.Build(new Vector3(-2, 4, 0), new Vector3(2, 4, 0), ChainFixture.LinkTemplate("Link", 0.34f, 0.15f));
        GameObject loose = chain.links[^1].obj!;
        Chain.CutMe(loose);
        Rigidbody2D rb = loose.GetComponent<Rigidbody2D>()!;
        // Free of the chain altogether, as a piece that fell off it.
        foreach (Joint2D j in Engine.Object.FindObjectsOfType<Joint2D>())
            if (j.gameObject == loose || j.connectedBody == rb) j.enabled = false;
        Frames(1);
        // Both heights start the link just above its resting height for that pose: 0.08 over
        // 0.075, or 0.18 over 0.17.
        rb.position = new Vector2(1.5f, alreadyFlat ? 0.08f : 0.18f);
        rb.rotation = angle;
        // Clearing both velocities makes the outcome depend on the pose, not on motion left from
        // the frame before.
        rb.velocity = Vector2.zero;
        rb.angularVelocity = 0f;
        Frames(60);
        // The absolute cosine accepts a link turned over by 180 degrees and allows about 25
        // degrees of tilt either way.
        Assert.True(Mathf.Abs(Mathf.Cos(rb.rotation * Mathf.Deg2Rad)) > 0.9f, $"{how}: it rests at {rb.rotation:F0} degrees");
        // The limit lies between 0.075 and 0.17, so a link still on its end fails here.
        Assert.True(rb.position.y < 0.15f, $"{how}: it is not on the ground");
    }

    [Fact]
    public void The_first_cut_wakes_the_chain_once_and_raises_the_event_once()
    {
        Chain chain = Six();
        int callbacks = 0;
        chain.onFirstCut += () => callbacks++;

        Chain.CutMe(chain.links[2].obj!);
        // The template gives links no gravity and trigger colliders. One cut must change that for
        // the whole chain, including links 0 and 1 on the A side of the cut.
        Assert.All(chain.links, l =>
        {
            Assert.Equal(1f, l.rb2D!.gravityScale);
            Assert.False(l.obj!.GetComponent<Collider2D>()!.isTrigger);
        });
        Chain.CutMe(chain.links[4].obj!);

        Assert.Equal(1, callbacks);
        Assert.Equal(1, _events);
    }

    [Fact]
    public void Two_chains_raise_the_event_once_each_and_a_failing_listener_does_not_stop_the_wake_up()
    {
        Chain first = Six(), second = ChainFixture.Build(new Vector3(0, 3, 0), new Vector3(7, 3, 0));
        // Only the first chain has the failing listener. Its exception must neither escape CutMe
        // nor keep that chain's last link from getting gravity.
        first.onFirstCut += () => throw new InvalidOperationException("listener broke");
        Chain.CutMe(first.links[0].obj!);
        Chain.CutMe(second.links[0].obj!);
        Assert.Equal(2, _events);
        Assert.Equal(1f, first.links[5].rb2D!.gravityScale);
    }

    [Fact]
    public void Something_that_is_not_a_link_is_not_cut()
    {
        var wall = new GameObject("Wall");
        Assert.False(Chain.CutMe(wall));
        Assert.Equal(0, _events);
    }

    [Fact]
    public void SnapOffB_lets_the_B_end_go_once_and_then_does_nothing()
    {
        Chain chain = Six();
        // The last link's second joint is the one that holds the B end.
        HingeJoint2D endJoint = chain.links[^1].hingleJoint_2!;
        chain.snapOffB();
        Assert.False(endJoint.enabled);
        bool[] before = chain.links.Select(l => l.hingleJoint_1!.enabled).ToArray();
        // The second call goes through the controller, and the joint states taken before it show
        // that no further joint lets go.
        chain.chainController.snapOffB();
        Assert.Equal(before, chain.links.Select(l => l.hingleJoint_1!.enabled));
        Assert.False(endJoint.enabled);
    }
}

public class ChainCutEventTests : GameTest
{
    public sealed class Counter : MonoBehaviour
    {
        public int hits;
        public void Hit() => hits++;
    }

    [Fact]
    public void A_wired_first_cut_event_runs_once_per_chain()
    {
        Counter counter = new GameObject("counter").AddComponent<Counter>();
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(4, 0, 0));
        ChainCutEvent wired = chain.gameObject.AddComponent<ChainCutEvent>();
        wired.onFirstCut.AddListener(counter.Hit);

        Chain.CutMe(chain.links[1].obj!);
        Chain.CutMe(chain.links[2].obj!);
        Assert.Equal(1, counter.hits);
    }
}

public class ChainNeighbourTests : GameTest
{
    [Fact]
    public void The_help_box_hides_at_the_first_cut_of_any_chain_only_while_enabled()
    {
        // The two objects differ only in whether the box component is enabled; both are active
        // when the cut comes.
        var shown = new GameObject("Help");
        shown.AddComponent<HelpMeBox>();
        var off = new GameObject("HelpOff");
        off.AddComponent<HelpMeBox>().enabled = false;
        Chain chain = ChainFixture.Build(Vector3.zero, new Vector3(4, 0, 0));

        Chain.CutMe(chain.links[1].obj!);
        Assert.False(shown.activeSelf);
        Assert.True(off.activeSelf);
    }

    [Theory]
    [InlineData("Board", true)]
    [InlineData("EnemyActor", true)]
    [InlineData("Player", false)]
    public void A_custom_link_vanishes_when_a_board_or_an_enemy_hits_it(string tag, bool vanishes)
    {
        var link = new GameObject("link");
        link.AddComponent<Rigidbody2D>().gravityScale = 0f;
        link.AddComponent<BoxCollider2D>();
        link.AddComponent<CustomLink>();
        var hitter = new GameObject("hitter") { tag = tag };
        hitter.transform.position = new Vector3(0, 3, 0);
        // From 3 units up at 10 units a second the hitter arrives within about 0.3 s, or 9 frames,
        // well inside the 20 that run. The motion is the same for each row, so the tag decides the
        // result.
        hitter.AddComponent<Rigidbody2D>().velocity = new Vector2(0, -10);
        hitter.AddComponent<BoxCollider2D>();

        Frames(20);
        Assert.Equal(!vanishes, link.IsAlive());
    }
}
