/*
 * Checks how the escapee looks by reading two figures under him: "Armature", shown while he lives,
 * and "DeadArmuture", the ragdoll that replaces it on a fatal hit. Each test places him without
 * switching on gravity, drives him through movment, an event or OnReceiveDemage, then compares
 * animation time, slot indices or bone positions. The blood switch is static, so TearDown turns it
 * back on for the tests that follow.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Actors;

/// <summary>His animations, clothes, and the death pose with its blood.</summary>
public class EscapeeLookTests : GameTest
{
    protected override void TearDown() => StatusManager.isShowBlood = true;

    private static ArmatureComponent Figure(Escapee e, string child) => e.transform.Find(child)!.GetComponent<ArmatureComponent>()!;

    [Fact]
    public void Turning_while_running_does_not_restart_the_run()
    {
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        ArmatureAnimation run = Figure(e, "Armature").animation;
        e.movment!.SetMoveType(ActorBase.MoveType.Left);
        Assert.Equal("pao", run.lastAnimationName);
        Frames(5);
        // Finished loops count as 0.48 each, so a wrap of currentTime is not taken for a restart:
        // one loop plus 0.1 gives 0.58.
        float into = run.currentTime + run.completedLoops * 0.48f;
        e.movment.SetMoveType(ActorBase.MoveType.Right);
        e.movment.SetMoveType(ActorBase.MoveType.Right);
        Assert.True(Figure(e, "Armature").armature!.flipX);
        Assert.True(run.currentTime + run.completedLoops * 0.48f >= into - 1e-4f);
        e.movment.SetMoveType(ActorBase.MoveType.Down); // falling changes neither face nor animation
        Assert.True(Figure(e, "Armature").armature!.flipX);
        Assert.Equal("pao", run.lastAnimationName);
    }

    [Fact]
    public void He_wears_the_stored_cloth_and_a_change_while_dead_dresses_the_ragdoll_too()
    {
        // Stored before he is placed, so index 3 must come from the player data and not from a
        // change event.
        PlayerData.levelInfo.currentCloth = 3;
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        Frames(1);
        Armature live = Figure(e, "Armature").armature!, dead = Figure(e, "DeadArmuture").armature!;
        Assert.All(EscapeeSlots.names, s => Assert.Equal(3, live.GetSlot(s)!.displayIndex));

        e.OnReceiveDemage(99);
        // Raised after the fatal hit, so both the ragdoll and the hidden live figure have to
        // follow it.
        EventManager.InvokeEvent(Const.EventKey.ON_CLOTH_CHANGE, 6);
        Assert.All(EscapeeSlots.names, s => Assert.Equal(6, dead.GetSlot(s)!.displayIndex));
        Assert.All(EscapeeSlots.names, s => Assert.Equal(6, live.GetSlot(s)!.displayIndex));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_death_pose_takes_his_last_pose_falls_and_shows_blood_only_when_blood_is_on(bool blood)
    {
        StatusManager.isShowBlood = blood;
        // The board's top is at -2.85; without a surface under the body no pool would appear, even
        // with blood on.
        ActorFixture.Board(0, -3f, width: 10f);
        Escapee e = ActorFixture.Escapee(new Vector2(0, 0), hanging: true);
        e.movment!.SetMoveType(ActorBase.MoveType.Right); // facing right, mid-run
        Frames(4);
        ArmatureComponent live = Figure(e, "Armature"), dead = Figure(e, "DeadArmuture");
        // Taken before the hit, and compared with no frame run in between, so physics has not yet
        // moved the ragdoll.
        var livePose = EscapeeSlots.names.ToDictionary(s => s, s => live.transform.Find(s)!.position);

        GameObject burst = e.transform.Find("BloodBurst")!.gameObject, pool = e.transform.Find("BloodPool")!.gameObject;
        e.OnReceiveDemage(99);
        Assert.False(live.gameObject.activeSelf);
        Assert.True(dead.enabled);
        Assert.True(dead.armature!.flipX);
        foreach (string s in EscapeeSlots.names)
            Assert.True(Vector3.Distance(livePose[s], dead.transform.Find(s)!.position) < 1e-3f, s);

        Frames(45);
        Transform head = dead.transform.Find("tou")!;
        Assert.True(head.position.y < livePose["tou"].y - 1f); // it fell towards the board
        foreach (HingeJoint2D j in dead.GetComponentsInChildren<HingeJoint2D>())
            if (j.enabled) Assert.True(j.anchorSeparation < 0.05f, j.name + " came apart");

        Assert.Equal(blood, burst.activeSelf);
        Assert.Equal(blood, pool.activeSelf);
    }
}
