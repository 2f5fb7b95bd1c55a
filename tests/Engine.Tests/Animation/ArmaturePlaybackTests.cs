/*
 * Plays the repository's sample armature one frame at a time and checks what playback leaves
 * behind: loop counts, completion events, eased bone angles, held and copied poses. Most tests get
 * a built figure from Sample, start an animation by name and step the engine with Frames, so the
 * expected results are worked out from clip length times thirty frames a second. Two tests instead
 * fill the component's own fields and let activation do the building.
 */
using Engine;

namespace Engine.Tests.Animation;

public class ArmaturePlaybackTests : ArmatureTest
{
    // A hand-edited template may leave the figure's name null: the object stays a plain one, no exception.
    [Fact]
    public void A_null_figure_name_builds_no_figure_and_throws_nothing()
    {
        var go = new GameObject("figure");
        // The object is off while the field is set, so the build that runs on activation already
        // sees the null name.
        go.SetActive(false);
        ArmatureComponent arm = go.AddComponent<ArmatureComponent>();
        arm.armatureName = null!;
        go.SetActive(true);
        Frames(2);
        Assert.Null(arm.armature);
    }

    [Theory]
    // "wave" is 0.6 s long and plays twice on its own.
    [InlineData(-1, 2)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void PlaysTheAskedNumberOfLoopsThenReportsCompletion(int playTimes, int expectedLoops)
    {
        ArmatureComponent arm = Sample();
        int loops = 0;
        var completed = new List<string>();
        arm.loopCompleted += (_, _) => loops++;
        arm.completed += (c, name) => { Assert.Same(arm, c); completed.Add(name); };

        Assert.True(arm.animation.Play("wave", playTimes));
        // One pass of "wave" is 0.6 s × 30 = 18 frames, so the rows end after 36, 18 and 54
        // frames. Rounding comes before the cast because a float product just under 18 would
        // otherwise be cut to 17.
        int framesToEnd = (int)MathF.Round(expectedLoops * 0.6f * 30f);
        Frames(framesToEnd - 1);
        Assert.False(arm.animation.isCompleted);
        Assert.Empty(completed);

        // This steps to one frame past the end. The single entry expected in the completed list
        // therefore also shows that completion is not reported again on the extra frame.
        Frames(2);
        Assert.True(arm.animation.isCompleted);
        Assert.False(arm.animation.isPlaying);
        Assert.Equal(expectedLoops, loops);
        Assert.Equal(new[] { "wave" }, completed);
        Assert.Equal("wave", arm.animation.lastAnimationName);
    }

    [Fact]
    public void ZeroLoopsForEver()
    {
        ArmatureComponent arm = Sample();
        bool completed = false;
        arm.completed += (_, _) => completed = true;
        arm.animation.Play("wave", 0);
        // 150 frames are 5 s, and 5 / 0.6 is 8.33, so eight whole loops must have been counted by
        // then.
        Frames(150);
        Assert.False(completed);
        Assert.True(arm.animation.isPlaying);
        Assert.True(arm.animation.completedLoops >= 8);
    }

    [Fact]
    public void UnknownAnimationChangesNothing()
    {
        ArmatureComponent arm = Sample();
        arm.animation.Play("walk");
        Assert.False(arm.animation.Play("fly"));
        Assert.Equal("walk", arm.animation.lastAnimationName);
        Assert.True(arm.animation.isPlaying);
    }

    [Fact]
    public void KeysAreEasedBetweenFrames()
    {
        ArmatureComponent arm = Sample();
        arm.animation.Play("walk");
        Frames(3); // 0.1 s into the 0.5 s swing from −28 to 28, eased in-out-sine
        // 0.1 s of 0.5 s is a progress of 0.2. The easing turns that into about 0.095, so the
        // expected angle is −28 + 56 × 0.095, or roughly −22.7 degrees; linear motion would give
        // −16.8.
        float p = -0.5f * (MathF.Cos(MathF.PI * 0.2f) - 1f);
        Assert.Equal(-28f + 56f * p, arm.armature!.GetBone("thighL")!.rotation, 2);
        // The slot's object must carry the same angle as the bone, which shows that the pose
        // reaches the transforms and not just the bone data.
        Assert.Equal(arm.armature.GetBone("thighL")!.rotation, arm.armature.GetSlot("thighL")!.node!.transform.localEulerAngles.z, 2);
    }

    [Fact]
    public void StopHoldsThePoseAndLeavesSlotObjectsAlone()
    {
        ArmatureComponent arm = Sample();
        arm.animation.Play("walk");
        Frames(4);
        arm.animation.Stop();
        Transform shin = arm.armature!.GetSlot("shinL")!.node!.transform;
        Vector3 held = shin.localPosition;
        Frames(5);
        Assert.Equal(held, shin.localPosition);

        // Something else (a ragdoll body) moves the part: the stopped armature does not pull it back.
        shin.localPosition = new Vector3(3, 3, 0);
        Frames(3);
        Assert.Equal(new Vector3(3, 3, 0), shin.localPosition);
    }

    [Fact]
    public void ASecondArmatureTakesThePoseOfTheFirst()
    {
        ArmatureComponent live = Sample("live");
        ArmatureComponent dead = Sample("dead");
        live.animation.Play("walk");
        Frames(7);
        live.animation.Stop();
        // The second figure never plays anything itself, so its pose can come only from this copy.
        // Slots are then paired by name, and a part may be off by less than 0.02 units.
        dead.armature!.CopyPoseFrom(live.armature!);
        Frames();
        foreach (Slot slot in live.armature!.slots)
        {
            Transform a = slot.node!.transform, b = dead.armature.GetSlot(slot.name)!.node!.transform;
            Assert.True(Vector3.Distance(a.localPosition, b.localPosition) < 0.02f, slot.name);
        }
    }

    [Fact]
    public void TemplateFieldsBuildAndAutoplay()
    {
        var go = new GameObject("templated");
        go.SetActive(false);
        var comp = go.AddComponent<ArmatureComponent>();
        comp.armatureName = "sample";
        comp.animationName = "idle";
        go.SetActive(true);
        Assert.NotNull(comp.armature);
        Assert.Equal("idle", comp.animation.lastAnimationName);
        // Ten is the number of child objects the sample art builds, so a change to that file can
        // break this line.
        Assert.Equal(10, go.transform.childCount);
    }
}
