/*
 * Tests keyboard focus by playing scripted keys into a small canvas and asking the event system's
 * navigator what is focused and whether the ring shows. The constructor puts a ScriptedInput into
 * Input.source and sets a 450 × 800 screen; the tests then build buttons, run a frame so that the
 * controls are known, and press keys through Key. Buttons from MakeButton write their name to a
 * shared click list, which shows what Return and Space set off. Focus and its visibility are
 * separate: a control can be focused while the ring is hidden.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Keyboard focus: which controls it goes through, in what order, and what Return, Space and the arrows do there.</summary>
public sealed class FocusNavigatorTests : EngineTest
{
    private readonly ScriptedInput _input = new();
    private readonly EventSystem _events;
    private readonly List<string> _clicks = new();

    public FocusNavigatorTests()
    {
        Input.source = _input;
        UIFixture.SetScreen(450, 800);
        _events = UIFixture.MakeEventSystem();
    }

    private FocusNavigator Nav => _events.navigation;

    private Button MakeButton(Transform parent, string name, Vector2 at)
    {
        Button b = UIFixture.Panel(parent, name, at, new Vector2(200, 80)).gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Plays one key press over two frames. Modifiers are held before the press so that both arrive
    /// in the same frame, and are let go before the second frame, which runs without them, so that
    /// one call does not leak into the next.
    /// </summary>
    private void Key(KeyCode key, params KeyCode[] held)
    {
        _input.keysHeld.UnionWith(held);
        _input.Press(key);
        Frames(1);
        _input.keysHeld.ExceptWith(held);
        Frames(1);
    }

    /// <summary>A menu of a left and a right button over a lower one.</summary>
    private (Button left, Button right, Button low) Menu(Canvas canvas) =>
        (MakeButton(canvas.transform, "Left", new Vector2(-150, 200)),
         MakeButton(canvas.transform, "Right", new Vector2(150, 200)),
         MakeButton(canvas.transform, "Low", new Vector2(0, -200)));

    [Fact]
    public void Tab_shows_the_focus_then_walks_in_reading_order_and_Return_clicks()
    {
        (Button left, Button right, Button low) = Menu(UIFixture.MakeCanvas("Menu"));
        // It stands between the upper row and "Low", so reading order would reach it right after
        // "Right" if greyed controls were not skipped.
        Button disabled = MakeButton(left.transform.parent!, "Off", new Vector2(0, 0));
        disabled.interactable = false;
        Frames(1);
        Assert.False(Nav.isShown);

        Key(KeyCode.Tab);
        Assert.True(Nav.isShown);
        Assert.Same(left, Nav.focused); // the first press only shows where the focus is
        Key(KeyCode.Tab);
        Assert.Same(right, Nav.focused);
        Key(KeyCode.Tab);
        Assert.Same(low, Nav.focused); // the greyed one is passed over
        // Tab wraps round from the last control to the first, and Shift+Tab below wraps the other
        // way.
        Key(KeyCode.Tab);
        Assert.Same(left, Nav.focused);
        Key(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Same(low, Nav.focused);
        Key(KeyCode.Return);
        Key(KeyCode.Space);
        Assert.Equal(new[] { "Low", "Low" }, _clicks);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, "Right")]
    [InlineData(KeyCode.DownArrow, "Low")]
    [InlineData(KeyCode.LeftArrow, "Left")] // nothing further left: stays
    [InlineData(KeyCode.UpArrow, "Left")]
    public void Arrows_move_to_the_nearest_control_that_way(KeyCode key, string expected)
    {
        Menu(UIFixture.MakeCanvas("Menu"));
        Frames(1);
        // Shows the focus on "Left", the starting point for the arrow. From there "Low" is 150
        // units to the side and 400 down, so a control need not be straight below to be reached.
        Key(KeyCode.Tab);
        Key(key);
        Assert.Equal(expected, Nav.focused!.name);
    }

    [Fact]
    public void A_dialog_over_the_screen_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        (Button left, Button right, _) = Menu(UIFixture.MakeCanvas("Menu"));
        Frames(1);
        Key(KeyCode.Tab);
        Key(KeyCode.RightArrow);
        Assert.Same(right, Nav.focused);

        Canvas dialog = UIFixture.MakeCanvas("Dialog", 10);
        // The backdrop is larger than the screen and covers the menu.
        UIFixture.Panel(dialog.transform, "Backdrop", Vector2.zero, new Vector2(2000, 3000));
        Button yes = MakeButton(dialog.transform, "Yes", new Vector2(0, -100));
        Frames(1);
        Key(KeyCode.DownArrow);
        Assert.Same(yes, Nav.focused); // the screen below is out of reach
        Key(KeyCode.UpArrow);
        Assert.Same(yes, Nav.focused);
        Key(KeyCode.Return);
        Assert.Equal(new[] { "Yes" }, _clicks);

        // "Right" was focused when the dialog opened, so it has to come back, and not "Left", the
        // menu's first control.
        dialog.gameObject.SetActive(false);
        Frames(1);
        Assert.Same(right, Nav.focused);
        Assert.NotSame(left, Nav.focused);
    }

    [Fact]
    public void A_dialog_sliding_in_from_above_gets_its_first_control_not_the_first_to_arrive()
    {
        Menu(UIFixture.MakeCanvas("Menu"));
        Frames(1);
        Key(KeyCode.Tab);
        Canvas dialog = UIFixture.MakeCanvas("Dialog", 10);
        UIFixture.Panel(dialog.transform, "Backdrop", Vector2.zero, new Vector2(2000, 3000));
        // At a scale of about 0.6 the screen reaches some 667 units up from its centre. With the
        // content at 700, "Top" lies at 1000, out of view, and "Bottom" at 400, in view.
        Image content = UIFixture.Panel(dialog.transform, "Content", new Vector2(0, 700), new Vector2(600, 800));
        MakeButton(content.transform, "Top", new Vector2(0, 300));
        MakeButton(content.transform, "Bottom", new Vector2(0, -300));
        Frames(1);
        Assert.Equal("Bottom", Nav.focused!.name); // only it is on the screen yet
        // The slide ends here. No key was pressed since the dialog opened, so the focus may still
        // move from "Bottom" to "Top", the first in reading order.
        content.rectTransform!.anchoredPosition = Vector2.zero;
        Frames(1);
        Assert.Equal("Top", Nav.focused!.name);
        Key(KeyCode.DownArrow);
        // Moves the content again after the Down key. The focus was now chosen by hand, so a
        // further slide must not send it back to "Top".
        content.rectTransform!.anchoredPosition = new Vector2(0, 10);
        Frames(1);
        Assert.Equal("Bottom", Nav.focused!.name); // the player's choice stays
    }

    [Fact]
    public void Slider_and_toggle_answer_their_keys()
    {
        Canvas canvas = UIFixture.MakeCanvas("Settings");
        Toggle toggle = UIFixture.Panel(canvas.transform, "Sound", new Vector2(0, 200), new Vector2(120, 80)).gameObject.AddComponent<Toggle>();
        Slider slider = UIFixture.Panel(canvas.transform, "Volume", new Vector2(0, 0), new Vector2(500, 40)).gameObject.AddComponent<Slider>();
        slider.value = 0.5f;
        toggle.isOn = true;
        Frames(1);
        Key(KeyCode.Tab);
        Key(KeyCode.Space);
        Assert.False(toggle.isOn);
        Key(KeyCode.DownArrow);
        Assert.Same(slider, Nav.focused);
        // On a slider the left and right arrows change the value by 0.1 instead of moving the
        // focus: 0.5 becomes 0.7 after two presses, then 0.6 after one back.
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Assert.Equal(0.7f, slider.value, 4);
        Key(KeyCode.LeftArrow);
        Assert.Equal(0.6f, slider.value, 4);
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        Canvas canvas = UIFixture.MakeCanvas("List");
        for (int i = 0; i < 6; i++) MakeButton(canvas.transform, "Row" + i, new Vector2(0, 300 - i * 100));
        Frames(1);
        Key(KeyCode.Tab);
        // Added to the held keys directly, because Key would let go of it after one frame. The
        // first frame moves from "Row0" to "Row1" and starts the pause.
        _input.keysHeld.Add(KeyCode.DownArrow);
        Frames(1);
        Assert.Equal("Row1", Nav.focused!.name);
        // Frames are counted at 30 a second. This stops two frames short of the repeat delay, so
        // nothing may have moved yet.
        Frames((int)(FocusNavigator.RepeatDelay * 30) - 2);
        Assert.Equal("Row1", Nav.focused!.name);
        // The two missing frames end the pause and give "Row2"; one repeat interval, rounded up to
        // whole frames, gives "Row3".
        Frames(2 + (int)MathF.Ceiling(FocusNavigator.RepeatEvery * 30));
        Assert.Equal("Row3", Nav.focused!.name);
    }

    [Fact]
    public void A_screen_that_shares_keys_with_play_wakes_only_on_Tab_and_the_mouse_hides_the_focus()
    {
        Canvas hud = UIFixture.MakeCanvas("Hud");
        hud.gameObject.AddComponent<FocusGroup>().arrowsWake = false;
        Menu(hud);
        Frames(1);
        // With arrowsWake off, the arrow leaves the focus hidden, and Return then clicks nothing,
        // because a hidden focus does not take the key.
        Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        Assert.False(Nav.isShown);
        Assert.Empty(_clicks);

        Key(KeyCode.Tab);
        Assert.True(Nav.isShown);
        Canvas dialog = UIFixture.MakeCanvas("Dialog", 10);
        UIFixture.Panel(dialog.transform, "Backdrop", Vector2.zero, new Vector2(2000, 3000));
        MakeButton(dialog.transform, "Close", Vector2.zero);
        Frames(1);
        Assert.Equal("Close", Nav.focused!.name);
        // Closing the dialog hides the ring although Tab had shown it before, yet the place in the
        // menu is kept, so "Left" is still focused.
        dialog.gameObject.SetActive(false);
        Frames(1);
        Assert.False(Nav.isShown); // back to play: the keys are the game's again
        Assert.Equal("Left", Nav.focused!.name);

        // Shows the focus again, so that it is the pointer's move that hides it in the next step.
        Key(KeyCode.Tab);
        _input.pointer = new Vector2(40, 40);
        Frames(1);
        Assert.False(Nav.isShown);
    }

    [Fact]
    public void The_ring_is_drawn_around_the_focused_control_only_while_it_shows()
    {
        Button b = MakeButton(UIFixture.MakeCanvas("Menu").transform, "Only", Vector2.zero);
        // The ring's vertices are picked out by colour, so this must be a colour that nothing else
        // in the scene uses.
        var ring = new Color(0.1f, 0.9f, 0.3f, 1f);
        _events.focusRingColor = ring;
        var renderer = new Engine.Tests.Animation.RecordingRenderer();
        PlayerLoop.Renderer = renderer;
        Frames(1);
        Assert.False(renderer.Drew(ring));
        Key(KeyCode.Tab);
        Assert.Same(b, Nav.focused);
        Vector2[] around = renderer.VerticesOf(ring).ToArray();
        Assert.NotEmpty(around);
        // Around the button's 200 × 80 units and its padding, in viewport pixels.
        float s = b.GetComponentInParent<Canvas>()!.scaleFactor, pad = _events.focusRingPadding * s;
        // The button is centred on the 450 × 800 screen, at 225, 400. At a scale of about 0.6 its
        // sides lie near 165 and 285, and the padding, scaled alike, pushes the ring further out.
        Assert.Equal(225f - 100f * s - pad, around.Min(p => p.x), 2);
        Assert.Equal(225f + 100f * s + pad, around.Max(p => p.x), 2);
        Assert.Equal(400f - 40f * s - pad, around.Min(p => p.y), 2);
        Assert.Equal(400f + 40f * s + pad, around.Max(p => p.y), 2);
    }
}
