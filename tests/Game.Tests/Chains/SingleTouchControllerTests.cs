/*
 * Checks which touches SingleTouchController accepts as the start of a gesture. The fixture puts a
 * button over the left half of the screen and registers three callbacks that write their names to
 * _calls. Gesture then plays a whole touch at one x, and the test reads which callbacks ran and in
 * what order.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;
using Fetter;

namespace Game.Tests.Chains;

public class SingleTouchControllerTests : GameTest
{
    private readonly ScriptedInput _input = new();
    private readonly SingleTouchController _touch;
    private readonly GameObject _button;
    private readonly List<string> _calls = new();

    public SingleTouchControllerTests()
    {
        Input.source = _input;
        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        _button = new GameObject("Button", typeof(RectTransform), typeof(Image), typeof(Button));
        var rt = (RectTransform)_button.transform;
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = Vector2.zero;
        // On the 750-pixel-wide screen the button ends at x = 375, so a touch at 100 is on it and
        // one at 600 is beside it.
        rt.anchorMax = new Vector2(0.5f, 1f); // the left half of the screen
        rt.sizeDelta = Vector2.zero;
        _touch = new GameObject("touch").AddComponent<SingleTouchController>();
        _touch.Register(p => _calls.Add("down"), p => _calls.Add("drag"), p => _calls.Add("up"));
    }

    /// <summary>
    /// Each phase gets its own frame, because input is read once a frame.
    /// </summary>
    private void Gesture(float x)
    {
        foreach (TouchPhase phase in new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended })
        {
            _input.Touch(new Vector2(x, 600), phase);
            Frames();
        }
    }

    [Fact]
    public void Without_a_limit_a_touch_that_begins_over_a_control_starts_nothing()
    {
        Gesture(100);
        Assert.Empty(_calls);
        Gesture(600);
        Assert.Equal(["down", "drag", "up"], _calls);
        // Back to Idle after the touch ends, so another gesture can begin.
        Assert.Equal(TouchStatus.Idle, _touch.status);
    }

    [Fact]
    public void With_a_limit_only_a_touch_on_that_object_starts_a_gesture()
    {
        // The limit turns the rule round: the button, which blocked a touch before, is now the one
        // place where a touch counts.
        _touch.limitObj = _button;
        Gesture(600);
        Assert.Empty(_calls);
        Gesture(100);
        Assert.Equal(["down", "drag", "up"], _calls);
    }
}
