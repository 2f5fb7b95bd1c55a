/*
 * Cuts links of a six-link chain through the static CutMe and checks what the chain records and
 * whom it tells. A cut switches off the link's own first hinge, and GetCutedLink gathers that link
 * and those after it. The first cut of a chain also turns on gravity for its links, calls
 * onFirstCut and raises the global event that _events counts.
 */
using BaseFramework;
using Engine;
using Fetter;

namespace Game.Tests.Chain;

public class ChainCutTests : GameTest
{
    private int _events;

    public ChainCutTests() => EventManager.AddEvent(Const.EventKey.ON_CHAIN_FIRST_CUT, () => _events++);

    /// <summary>
    /// Links are one unit wide, and a span of 7 holds six of them. Fetter.Chain is written in full
    /// because plain Chain would bind to the enclosing namespace.
    /// </summary>
    private static Fetter.Chain Six() => ChainFixture.Build(Vector3.zero, new Vector3(7, 0, 0));

    /// <summary>
    /// Turns the chain's collected links into their indices, in chain order, so a test can compare
    /// them with a plain list.
    /// </summary>
    private static int[] Collected(Fetter.Chain c) =>
        c.links.Select((l, i) => (l, i)).Where(p => c.GetCutedLink().Contains(p.l.link!)).Select(p => p.i).ToArray();

    [Fact]
    public void A_cut_switches_the_links_joints_off_and_collects_it_and_everything_towards_B()
    {
        Fetter.Chain chain = Six();
        Assert.Equal(6, chain.linksCount);

        Assert.True(Fetter.Chain.CutMe(chain.links[3].obj!));
        Assert.False(chain.links[3].hingleJoint_1!.enabled);
        Assert.True(chain.links[4].hingleJoint_1!.enabled);
        Assert.Equal([3, 4, 5], Collected(chain));

        Fetter.Chain.CutMe(chain.links[1].obj!);
        Assert.Equal([1, 2, 3, 4, 5], Collected(chain));
        // Link 4 was already collected by the cut at 3, so the list stays the same, yet cutTimes
        // still goes up to 3.
        Fetter.Chain.CutMe(chain.links[4].obj!);
        Assert.Equal([1, 2, 3, 4, 5], Collected(chain));
        Assert.Equal(3, chain.cutTimes);
    }

    [Fact]
    public void The_first_cut_wakes_the_chain_once_and_raises_the_event_once()
    {
        Fetter.Chain chain = Six();
        int callbacks = 0;
        chain.onFirstCut += () => callbacks++;

        Fetter.Chain.CutMe(chain.links[2].obj!);
        Assert.All(chain.links, l =>
        {
            Assert.Equal(1f, l.rb2D!.gravityScale);
            Assert.False(l.obj!.GetComponent<Collider2D>()!.isTrigger);
        });
        Fetter.Chain.CutMe(chain.links[4].obj!);

        Assert.Equal(1, callbacks);
        Assert.Equal(1, _events);
    }

    [Fact]
    public void Two_chains_raise_the_event_once_each_and_a_failing_listener_does_not_stop_the_wake_up()
    {
        Fetter.Chain first = Six(), second = ChainFixture.Build(new Vector3(0, 3, 0), new Vector3(7, 3, 0));
        // The throw must stay inside the first chain: its event is still counted, its last link
        // still gets gravity, and the second chain can be cut afterwards.
        first.onFirstCut += () => throw new InvalidOperationException("listener broke");
        Fetter.Chain.CutMe(first.links[0].obj!);
        Fetter.Chain.CutMe(second.links[0].obj!);
        Assert.Equal(2, _events);
        Assert.Equal(1f, first.links[5].rb2D!.gravityScale);
    }

    [Fact]
    public void Something_that_is_not_a_link_is_not_cut()
    {
        var wall = new GameObject("Wall");
        Assert.False(Fetter.Chain.CutMe(wall));
        Assert.Equal(0, _events);
    }

    [Fact]
    public void SnapOffB_lets_the_B_end_go_once_and_then_does_nothing()
    {
        Fetter.Chain chain = Six();
        HingeJoint2D endJoint = chain.links[^1].hingleJoint_2!;
        chain.snapOffB();
        Assert.False(endJoint.enabled);
        // Taken after the first snap, so the comparison shows that the second call, made through
        // the controller, changes no first hinge.
        bool[] before = chain.links.Select(l => l.hingleJoint_1!.enabled).ToArray();
        chain.chainController.snapOffB();
        Assert.Equal(before, chain.links.Select(l => l.hingleJoint_1!.enabled));
        Assert.False(endJoint.enabled);
    }
}
