/*
 * Plays scripted pointer input through the event system and checks which object answers it. Build
 * lays out one canvas with a probe on a panel and a button inside that panel, so a test can
 * compare the button's click count with the events the probe recorded. The tests share one
 * pattern: create the event system, build the screens, run a frame, then set or queue pointer
 * states and run the frames that consume them.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Clicks go to the topmost graphic and from it to the first handler up its hierarchy.</summary>
public sealed class PointerEventTests : EngineTest
{
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so a test starts with its own empty input queue.
    /// </summary>
    public PointerEventTests() => Input.source = _input;

    private sealed class Screen1
    {
        public Canvas canvas = null!;
        public Image panel = null!;
        public ClickProbe panelProbe = null!;
        public Button button = null!;
        public int clicks;
    }

    /// <summary>A panel with a handler and, inside it, a button whose label ignores raycasts.</summary>
    private static Screen1 Build(int sortingOrder = 0)
    {
        var s = new Screen1 { canvas = UIFixture.MakeCanvas("Canvas" + sortingOrder, sortingOrder) };
        s.panel = UIFixture.Panel(s.canvas.transform, "Panel", Vector2.zero, new Vector2(600, 800));
        // The probe sits on the button's parent, so a click that travelled on past the button
        // would show up in its events.
        s.panelProbe = s.panel.gameObject.AddComponent<ClickProbe>();
        Image b = UIFixture.Panel(s.panel.transform, "Button", new Vector2(0, 200), new Vector2(300, 100));
        Image label = UIFixture.Panel(b.transform, "Label", Vector2.zero, new Vector2(280, 80));
        // The label covers the button's centre, where the tests click; as a raycast target it
        // would be the topmost hit there.
        label.raycastTarget = false;
        s.button = b.gameObject.AddComponent<Button>();
        s.button.onClick.AddListener(() => s.clicks++);
        return s;
    }

    [Fact]
    public void Click_on_child_button_goes_to_the_button_not_the_panel()
    {
        UIFixture.MakeEventSystem();
        Screen1 s = Build();
        Frames(1);
        UIFixture.Click(_input, UIFixture.ScreenCenter(s.button.rectTransform!), Frames);
        Assert.Equal(1, s.clicks);
        Assert.Empty(s.panelProbe.events);
    }

    [Fact]
    public void Click_on_blank_area_reaches_the_panel_and_says_what_is_under_the_pointer()
    {
        UIFixture.MakeEventSystem();
        Screen1 s = Build();
        Frames(1);
        // The button lies above the panel's centre, so a point 200 pixels below the centre misses
        // it but is still on the panel.
        Vector2 blank = UIFixture.ScreenCenter(s.panel.rectTransform!) - new Vector2(0, 200);
        UIFixture.Click(_input, blank, Frames);
        Assert.Equal(new[] { "down", "up", "click" }, s.panelProbe.events);
        Assert.Same(s.panel.gameObject, s.panelProbe.pressedOver);
        Assert.Equal(0, s.clicks);
    }

    [Fact]
    public void Disabled_raycaster_lets_the_click_through_to_the_canvas_below()
    {
        UIFixture.MakeEventSystem();
        Screen1 below = Build(0);
        Screen1 above = Build(10);
        Frames(1);
        Vector2 at = UIFixture.ScreenCenter(above.button.rectTransform!);

        UIFixture.Click(_input, at, Frames);
        // The tuples read (below, above). Both buttons lie at the same point, and sorting order 10
        // wins over 0.
        Assert.Equal((0, 1), (below.clicks, above.clicks));

        // Only the raycaster is switched off while the upper canvas stays active, so this shows
        // that hits depend on the raycaster. The upper count must stay at 1.
        above.canvas.GetComponent<GraphicRaycaster>()!.enabled = false;
        UIFixture.Click(_input, at, Frames);
        Assert.Equal((1, 1), (below.clicks, above.clicks));
    }

    [Fact]
    public void Non_interactable_button_ignores_clicks_and_looks_greyed()
    {
        UIFixture.MakeEventSystem();
        Screen1 s = Build();
        s.button.interactable = false;
        Frames(1);
        UIFixture.Click(_input, UIFixture.ScreenCenter(s.button.rectTransform!), Frames);
        Assert.Equal(0, s.clicks);
        Color tint = s.button.targetGraphic!.m_Tint;
        Assert.True(tint.a < 1f && tint.r < 1f, $"disabled tint {tint}");
    }

    [Fact]
    public void Press_then_release_elsewhere_is_not_a_click()
    {
        UIFixture.MakeEventSystem();
        Screen1 s = Build();
        Frames(1);
        Vector2 on = UIFixture.ScreenCenter(s.button.rectTransform!);
        // The pointer is still held when it moves to the corner, so press and release land on
        // different spots.
        _input.Enqueue(on, true);
        _input.Enqueue(new Vector2(5, 5), true);
        _input.Enqueue(new Vector2(5, 5), false);
        Frames(3);
        Assert.Equal(0, s.clicks);
    }

    [Fact]
    public void Pointer_over_ui_is_answered_for_mouse_and_touch()
    {
        EventSystem es = UIFixture.MakeEventSystem();
        Screen1 s = Build();
        _input.pointer = UIFixture.ScreenCenter(s.panel.rectTransform!);
        Frames(1);
        Assert.True(es.IsPointerOverGameObject());
        Assert.False(es.IsPointerOverGameObject(0)); // no touch down
        _input.pointer = new Vector2(2, 2);
        Frames(1);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());

        var results = new List<RaycastResult>();
        // The position is passed in explicitly, so the result does not depend on the scripted
        // pointer, now at (2, 2).
        es.RaycastAll(new PointerEventData(es) { position = UIFixture.ScreenCenter(s.button.rectTransform!) }, results);
        // Topmost first: the button, then the panel behind it; the label is skipped.
        Assert.Equal(new[] { "Button", "Panel" }, results.Select(r => r.gameObject!.name));
    }
}
