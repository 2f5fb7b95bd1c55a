/*
 * Drives the blind transition through Enter and Exit on a canvas of fixed size and reads the
 * result from its strips, its callbacks and whether its object is active. Strips turn about their
 * y axis: 0° lies flat and covers, 90° stands edge-on and shows the scene. Enter switches the
 * object on and closes from the first strip to the last, Exit opens from the last to the first and
 * switches it off. The tests share the one BlindTransition.instance that the code under test
 * keeps.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.UI;

/// <summary>The blind: how many strips a screen needs, how long it takes to close, and what cancels what.</summary>
public class BlindTransitionTests : GameTest
{
    public BlindTransitionTests()
    {
        // A canvas of 1080 × 1920 units: the ideal screen that size, on a screen that size.
        Screen.SetSize(1080, 1920);
        // Must come before a test reads BlindTransition.instance, because the expected strip count
        // and length hold for this canvas.
        ScreenSizeManager.instance!.Init(new Vector2(1080, 1920), 0.5f);
    }

    [Fact]
    public void A_1080_by_1920_canvas_takes_19_strips_and_is_covered_after_086_seconds()
    {
        BlindTransition blind = BlindTransition.instance!;
        Assert.Equal(19, blind.cellList.Length);
        // A strip is as long as the canvas diagonal, √(1080² + 1920²) ≈ 2202.9, so it still
        // reaches across when the container is tilted by 30°.
        Assert.Equal(2202.9f, blind.cellList[0].rectTransform!.sizeDelta.y, 0.1f);
        Assert.Equal(-1080f, blind.cellList[0].transform.localPosition.x, 0.01f);
        Assert.Equal(30f, blind.container!.localEulerAngles.z, 0.01f);
        Assert.False(blind.gameObject.activeSelf);

        int entered = 0;
        blind.onEnterCallback = _ => entered++;
        blind.Enter();
        Assert.True(blind.gameObject.activeSelf);
        Seconds(0.8f);
        Assert.Equal(0, entered);
        // The last strip is still turning; the first lies flat.
        Assert.Equal(Vector3.zero, blind.cellList[0].transform.localEulerAngles);
        Assert.NotEqual(0f, blind.cellList[18].transform.localEulerAngles.y);
        // 0.8 + 0.1 = 0.9 s, just past the 0.86 s at which the cover is complete.
        Seconds(0.1f);
        Assert.Equal(1, entered);
        Assert.All(blind.cellList, c => Assert.Equal(Vector3.zero, c.transform.localEulerAngles));
    }

    [Fact]
    public void Exit_opens_from_the_last_strip_and_then_hides_the_transition()
    {
        BlindTransition blind = BlindTransition.instance!;
        int exited = 0;
        blind.onExitCallback = t =>
        {
            exited++;
            Assert.Same(blind, t);
        };
        blind.Enter();
        Seconds(1f);
        blind.Exit();
        // Two frames in, only the far end has begun to turn, which shows the order of opening.
        Frames(2);
        Assert.NotEqual(0f, blind.cellList[18].transform.localEulerAngles.y);
        Assert.Equal(0f, blind.cellList[0].transform.localEulerAngles.y);
        Seconds(0.9f);
        Assert.Equal(1, exited);
        Assert.Equal(90f, blind.cellList[0].transform.localEulerAngles.y, 0.01f);
        Assert.False(blind.gameObject.activeSelf);
    }

    [Fact]
    public void Exit_right_after_enter_never_runs_the_enter_callback()
    {
        BlindTransition blind = BlindTransition.instance!;
        int entered = 0, exited = 0;
        blind.onEnterCallback = _ => entered++;
        blind.onExitCallback = _ => exited++;
        blind.Enter();
        blind.Exit();
        // Longer than a full closing, so an enter callback that outlived Exit would have been
        // counted by now.
        Seconds(2f);
        Assert.Equal(0, entered);
        Assert.Equal(1, exited);
    }

    [Fact]
    public void A_second_transition_placed_in_a_scene_removes_itself()
    {
        BlindTransition first = BlindTransition.instance!;
        var second = new GameObject("Another", typeof(RectTransform));
        second.AddComponent<BlindTransition>();
        Assert.False(second.IsAlive());
        Assert.Same(first, BlindTransition.instance);
        // The search must include inactive objects, as the first transition is hidden until Enter.
        Assert.Single(Engine.Object.FindObjectsOfType<BlindTransition>(true));
    }

    [Fact]
    public void A_destroyed_transition_forgets_its_callbacks_and_the_next_use_builds_a_new_one()
    {
        BlindTransition blind = BlindTransition.instance!;
        blind.onEnterCallback = _ => throw new InvalidOperationException("must not run");
        blind.Enter();
        // Destroyed in the middle of closing; the second that follows runs past the moment at
        // which the callback would have fired.
        Engine.Object.DestroyImmediate(blind.gameObject);
        Seconds(1f);
        Assert.Null(blind.onEnterCallback);
        BlindTransition next = BlindTransition.instance!;
        Assert.NotSame(blind, next);
        Assert.True(next.IsAlive());
    }
}
