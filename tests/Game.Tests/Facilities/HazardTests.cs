/*
 * Checks how long hazards stay dangerous and when they disappear. The tests call CheckUse
 * themselves instead of waiting for a collision, so the moment of each touch is exact, and count
 * time in frames, thirty to a second. Limits of one second are bracketed by a check just before
 * and one just after frame 30.
 */
using Engine;
using static Game.Tests.Facilities.HazardFixture;

namespace Game.Tests.Facilities;

/// <summary>Traps that strike once, weights that come to rest, and spikes with a cooldown.</summary>
public class HazardTests : GameTest
{
    // Cooldowns count from the start of the game as well; begin past them.
    public HazardTests() => Frames(35);

    [Fact]
    public void A_weight_kills_while_it_falls_but_not_once_it_has_landed_on_a_board_and_goes_a_second_later()
    {
        var go = new GameObject("Weight") { tag = Const.Tag.Weapon };
        go.transform.position = new Vector3(0, 2, 0);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        Weight weight = go.AddComponent<Weight>();
        Actors.ActorFixture.Board(0, 0);
        // Both stand far from the falling weight, so their hits can come only from the CheckUse
        // calls.
        Victim before = Living(new Vector2(5, 5)), after = Living(new Vector2(6, 5));

        weight.CheckUse(before.gameObject);
        // Landing is what clears isValid; the touch after it is refused for that reason.
        Assert.True(Actors.ActorFixture.RunUntil(() => !weight.isValid, 60), "the weight never landed");
        weight.CheckUse(after.gameObject);

        Assert.Equal([99], before.hits);
        Assert.Empty(after.hits);
        Assert.Equal(0, weight.usedTimes);
        Assert.True(go.GetComponent<Rigidbody2D>()!.velocity.magnitude < 0.01f);
        // 28 frames and then 3 more make 31, just past the second after landing.
        Frames(28);
        Assert.True(go.IsAlive());
        Frames(3);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void A_beast_trap_kills_once_snaps_shut_stops_colliding_and_goes_a_second_later()
    {
        var go = new GameObject("BeastTrap") { tag = Const.Tag.Weapon };
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        ArmatureComponent jaws = Armature(go);
        BeastTrap trap = go.AddComponent<BeastTrap>();
        Victim first = Living(new Vector2(0, 3)), second = Living(new Vector2(0, 4));

        trap.CheckUse(first.gameObject);
        // Refused because the first victim used up the trap. The try after 29 frames shows that it
        // does not arm itself again before it goes.
        trap.CheckUse(second.gameObject);
        Frames(29);
        trap.CheckUse(second.gameObject);

        Assert.Equal([99], first.hits);
        Assert.Empty(second.hits);
        Assert.Equal("newAnimation", jaws.armature!.animation.lastAnimationName);
        Assert.False(box.enabled);
        Assert.False(trap.isValid);
        Assert.True(go.IsAlive());
        // 29 + 2 = 31 frames since the trap was sprung.
        Frames(2);
        Assert.False(go.IsAlive());
    }

    [Theory]
    [InlineData(15, 1)] // half a second later: still cooling down
    [InlineData(29, 1)]
    [InlineData(31, 2)] // a second later it strikes again
    public void A_thorn_with_animation_strikes_at_most_once_a_second_and_thrusts_each_time(int framesBetween, int strikes)
    {
        var go = new GameObject("ThornActivity");
        ArmatureComponent spikes = Armature(go);
        ThornActivity thorn = go.AddComponent<ThornActivity>();
        Victim v = Living(new Vector2(0, 1));

        thorn.CheckUse(v.gameObject);
        Frames(framesBetween);
        // Stopped by hand, so that an animation playing at the end can only come from the second
        // strike.
        spikes.armature!.animation.Stop();
        thorn.CheckUse(v.gameObject);

        Assert.Equal(strikes, v.hits.Count);
        // A refused touch must not start the thrust either.
        Assert.Equal(strikes == 2, spikes.armature.animation.isPlaying);
    }
}
