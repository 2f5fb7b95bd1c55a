/*
 * Plays two template levels through the static BaseLevel, one ending in a win and one in a death.
 * Each test loads a level by index, lets the escapee hang for a few frames, cuts his chains, then
 * waits for the following states in turn, each within a frame limit. The inherited counter
 * replaces the level-passed screen, so a win shows as _dialogs reaching 1 while a death leaves it
 * at 0.
 */
using Engine;

namespace Game.Tests.Actors;

/// <summary>Whole levels from the shipped test templates, played headless frame by frame.</summary>
public class TestLevelTests : LevelPassCountingTest
{
    /// <summary>
    /// LoadLevel takes the zero-based position in this table, so 0 loads test_escape although its
    /// row says 1, and 1 loads test_thorns.
    /// </summary>
    public TestLevelTests() : base("level,name\n1,test_escape\n2,test_thorns\n") { }

    /// <summary>
    /// A chain left whole could keep him hanging, so a refused cut fails here at once instead of as
    /// a timeout later.
    /// </summary>
    private static void CutAll(BaseLevel level)
    {
        foreach (Fetter.Chain chain in level.GetComponentsInChildren<Fetter.Chain>())
            Assert.True(Fetter.Chain.CutMe(chain.links[2].obj!));
    }

    [Fact]
    public void Cut_free_he_falls_lands_on_the_board_runs_into_the_door_and_cheers()
    {
        BaseLevel.LoadLevel(0);
        BaseLevel level = BaseLevel.current!;
        Escapee e = level.GetComponentInChildren<Escapee>()!;
        Frames(10);
        Assert.Equal(Escapee.State.Hanging, e.state);
        CutAll(level);

        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.OnGround, 60), "never landed");
        Assert.Equal(ActorBase.MoveType.Right, e.movment!.GetMoveType());
        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.Win, 120), "never reached the door");
        Door door = level.GetComponentInChildren<Door>()!;
        Assert.True(ActorFixture.RunUntil(() => _dialogs == 1, 60), "the level-passed screen never opened");
        Assert.Equal(door.GetCenterNodeX(), e.transform.position.x, 1);
        Assert.Equal(Escapee.AniType.win, e.ani!.aniType);
        Assert.DoesNotContain(level.GetComponentsInChildren<Fetter.Link>(), l => l.transform.position.y < 3f); // cut links cleared
        Frames(60);
        Assert.Equal(1, _dialogs);
        Assert.Same(level, BaseLevel.current);
    }

    [Fact]
    public void Falling_onto_thorns_he_dies_as_a_bleeding_ragdoll_and_the_level_restarts_three_seconds_later()
    {
        BaseLevel.LoadLevel(1);
        BaseLevel level = BaseLevel.current!;
        Escapee e = level.GetComponentInChildren<Escapee>()!;
        Frames(5);
        CutAll(level);
        Assert.True(ActorFixture.RunUntil(() => e.state == Escapee.State.Dead, 90), "the thorns did not kill him");
        float diedAt = Time.time;
        var deadAni = e.GetComponent<EscapeeDeadAni>()!;
        Assert.True(deadAni.isShowingDead);
        Assert.True(deadAni.bloodBrustGo!.activeSelf); // it rides on his body

        // At 30 frames a second, 100 frames last about 3.3 seconds, just enough to cover the
        // three-second delay.
        Assert.True(ActorFixture.RunUntil(() => BaseLevel.current != level, 100));
        Assert.InRange(Time.time - diedAt, Escapee.RestartAfterDeathDelay - 0.05f, Escapee.RestartAfterDeathDelay + 0.1f);
        Frames(1);
        Assert.False(level.IsAlive());
        Escapee again = BaseLevel.current!.GetComponentInChildren<Escapee>()!;
        Assert.Equal(Escapee.State.Hanging, again.state);
        Assert.Equal(0, _dialogs);
    }
}
