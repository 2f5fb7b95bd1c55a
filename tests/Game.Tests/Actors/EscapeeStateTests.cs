/*
 * Follows the escapee to the ends of his run, at the door or by death, and checks how the outer
 * walls turn him. The tests mostly call OnDoorTriggerEnter or the damage handler directly, step
 * frames, then read his state, his body and _dialogs, the inherited count of level-passed screens.
 * The base class receives a one-row level table, so that LoadLevel has a level to build.
 */
using Engine;

namespace Game.Tests.Actors;

/// <summary>Winning at the door, dying, and turning at the level's walls.</summary>
public class EscapeeStateTests : LevelPassCountingTest
{
    public EscapeeStateTests() : base("level,name\n1,test_escape\n") { }

    private static Door DoorAt(float x)
    {
        // Centred at y 0 and 2 high, so its foot is at -1, the height the winning test expects.
        // Door is added last, when the trigger and its CenterNode child already exist.
        GameObject go = ActorFixture.Block("Door", new Vector2(x, 0), new Vector2(0.7f, 2f), Const.Tag.Door);
        go.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var centre = new GameObject("CenterNode");
        centre.transform.SetParent(go.transform, false);
        return go.AddComponent<Door>();
    }

    [Fact]
    public void At_the_door_he_steps_into_its_doorway_cheers_and_a_second_later_the_level_passed_screen_opens()
    {
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        e.OnDoorTriggerEnter(DoorAt(0.6f));
        Assert.Equal(Escapee.State.Win, e.state);
        Frames(10);
        Assert.Equal(0.6f, e.Body().position.x, 2);
        Assert.Equal(-1f, e.Body().position.y, 2); // on the doorway's floor, the foot of the door's trigger here
        Assert.Equal(Escapee.AniType.win, e.ani!.aniType);
        Assert.Equal(0, _dialogs);
        Seconds(Escapee.WinScreenDelay);
        Assert.Equal(1, _dialogs);
    }

    [Theory]
    [InlineData(1)]  // while he moves into the door
    [InlineData(15)] // while he cheers
    public void Damage_after_the_door_kills_him_opens_no_screen_and_reloads_the_level(int framesBeforeDamage)
    {
        // A loaded level is needed here, because the death must end in BaseLevel.current being
        // replaced.
        BaseLevel.LoadLevel(0);
        BaseLevel level = BaseLevel.current!;
        Escapee e = level.GetComponentInChildren<Escapee>()!;
        Door door = level.GetComponentInChildren<Door>()!;
        e.OnDoorTriggerEnter(door);
        Frames(framesBeforeDamage);
        e.SendMessage("OnReceiveDemage", 99);

        Assert.Equal(Escapee.State.Dead, e.state);
        // A tween left running would go on carrying the dead body into the doorway.
        Assert.False(DOTween.IsTweening(e.Body()));
        // Stops one frame short of the restart delay, where the old level must still stand; the
        // two frames further down carry it past.
        Seconds(Escapee.RestartAfterDeathDelay - Time.FrameStep);
        Assert.Equal(0, _dialogs);
        if (framesBeforeDamage == 1) Assert.NotEqual(Escapee.AniType.win, e.ani!.aniType); // the cheer never starts
        Assert.Same(level, BaseLevel.current);
        Frames(2);
        Assert.NotSame(level, BaseLevel.current);
        Assert.Equal(Escapee.State.Hanging, BaseLevel.current!.GetComponentInChildren<Escapee>()!.state);
    }

    [Fact]
    public void His_death_stays_out_of_the_error_file()
    {
        var faults = new List<string>();
        void Sink(LogType _, string line) => faults.Add(line);
        Debug.AddErrorSink(Sink);
        // The death is logged as LogType.Error, yet no sink may receive it. The finally removes
        // the sink even if the call throws, so it cannot leak into other tests.
        try { ActorFixture.Escapee(new Vector2(0, 0)).OnReceiveDemage(99); }
        finally { Debug.RemoveErrorSink(Sink); }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_dead_escapee_ignores_the_door_and_further_damage()
    {
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        e.OnReceiveDemage(99);
        e.OnReceiveDemage(99);
        // Two fatal hits but a single log line: the second one must be ignored.
        Assert.Single(logs.engine, l => l.text.Contains("[Escapee] Dead") && l.type == LogType.Error);
        e.OnDoorTriggerEnter(DoorAt(0.6f));
        Frames(40);
        Assert.Equal(Escapee.State.Dead, e.state);
        Assert.Equal(0, _dialogs);
        Assert.NotEqual(0.6f, e.Body().position.x, 2);
    }

    [Theory]
    [InlineData(Const.Wall.Left, ActorBase.MoveType.Left, ActorBase.MoveType.Right)]
    [InlineData(Const.Wall.Left, ActorBase.MoveType.Right, ActorBase.MoveType.Right)]
    [InlineData(Const.Wall.Right, ActorBase.MoveType.Right, ActorBase.MoveType.Left)]
    [InlineData(Const.Wall.Right, ActorBase.MoveType.Left, ActorBase.MoveType.Left)]
    [InlineData("InnerWall", ActorBase.MoveType.Left, ActorBase.MoveType.Left)]
    public void Only_the_outer_walls_turn_him_and_only_when_he_runs_into_them(string wall, ActorBase.MoveType before, ActorBase.MoveType after)
    {
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        e.movment!.SetMoveType(before);
        // The block's centre is 0.5 to one side and it is 0.6 wide, so it spans 0.2 to 0.8 from
        // his middle. InnerWall goes on the left, in his way.
        float side = wall == Const.Wall.Right ? 1f : -1f;
        ActorFixture.Block(wall, new Vector2(side * 0.5f, 1f), new Vector2(0.6f, 3f)); // already touching his side
        Frames(2);
        // Proves the contact took place, so an unchanged direction is not just a missed collision.
        Assert.Contains(logs.engine, l => l.text.Contains("[Escapee] OnCollisionEnter:" + wall));
        Assert.Equal(after, e.movment.GetMoveType());
    }
}
