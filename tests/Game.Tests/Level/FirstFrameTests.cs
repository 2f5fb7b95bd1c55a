/*
 * Catches a figure that is drawn undressed or in its rest pose for one frame before it settles.
 * The level is reached either by a restart after the escapee's death or by a full boot; the slots
 * are then read, one more frame runs, and they are compared with their new places.
 */
using BaseFramework;
using Engine;
using Game.Tests.Actors;

namespace Game.Tests.Level;

/// <summary>The first frame a level is on screen shows the escapee as he will be: dressed, hanging in his pose.</summary>
public class FirstFrameTests : LevelPassCountingTest
{
    public FirstFrameTests() : base("level,name\n1,test_escape\n") { }

    [Theory]
    [InlineData("after a restart")]
    [InlineData("at start-up")]
    public void The_first_frame_shows_him_dressed_and_posed(string when)
    {
        PlayerData.levelInfo.currentCloth = 3;
        if (when == "after a restart")
        {
            BaseLevel.LoadLevel(0);
            Frames(2);
            BaseLevel old = BaseLevel.current!;
            // The damage leads to the restart. RunUntil stops as soon as the current level is
            // another one, before further frames could hide a bad first one.
            old.GetComponentInChildren<Escapee>()!.OnReceiveDemage(99);
            Assert.True(ActorFixture.RunUntil(() => BaseLevel.current != old, 200), "the level never restarted");
        }
        else
        {
            Assert.NotNull(BootAt(0));
        }

        // The frame just drawn is the new level's first one.
        ArmatureComponent figure = BaseLevel.current!.GetComponentInChildren<Escapee>()!.transform.Find("Armature")!.GetComponent<ArmatureComponent>()!;
        Armature live = figure.armature!;
        Assert.All(EscapeeSlots.names, s => Assert.Equal(3, live.GetSlot(s)!.displayIndex));
        var drawn = live.slots.ToDictionary(s => s.name, s => s.node!.transform.localPosition);
        Frames(1);
        foreach (Slot slot in live.slots)
        {
            Vector3 next = slot.node!.transform.localPosition;
            // The animation goes on between the frames, so a little movement is allowed: 0.03
            // passes, a jump of 0.4 fails.
            Assert.True((next - drawn[slot.name]).magnitude < 0.05f, $"{when}: {slot.name} jumps from {drawn[slot.name]} to {next} after the first frame");
        }
    }
}
