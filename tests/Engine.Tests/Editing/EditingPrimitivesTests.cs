/*
 * Tests the parts an editing interface is built from: text fields, buttons, shortcuts, picking by
 * bounds, and a command-line flag with an optional value. Widget tests script the input, run a
 * frame so the engine reads it, call Widgets.BeginInput and then the widget, whose result reflects
 * that frame. The shortcut test uses the same scripted input, while picking and flag parsing need
 * no frames.
 */
using Engine;

namespace Engine.Tests.Editing;

public class EditingPrimitivesTests : EngineTest
{
    private readonly ScriptedInput _input = new();

    public EditingPrimitivesTests() => Input.source = _input;

    /// <summary>A frame with the pointer at a point of the widgets' coordinates (origin top-left).</summary>
    private void Frame(Vector2 at, bool held)
    {
        // The input source measures y from the bottom of the screen, so the widget y is flipped:
        // 20 from the top becomes Screen.height - 20.
        _input.pointer = new Vector2(at.x, Screen.height - at.y);
        _input.held = held;
        Frames();
    }

    [Fact]
    public void A_text_field_takes_the_keyboard_on_a_click_edits_and_commits_on_return_or_drops_on_escape()
    {
        var field = new Rect(10, 10, 100, 30);
        Frame(new Vector2(20, 20), true);
        Widgets.BeginInput();
        Assert.Equal("3", Widgets.TextField(field, "f", "3", out bool committed));
        Assert.True(Widgets.Typing && Widgets.PointerOverUI && !committed);

        // The backspace must act before the typed text. It removes the "3"; the other way round it
        // would take the last typed character.
        _input.Press(KeyCode.Backspace);
        _input.Type("12.5");
        Frame(new Vector2(20, 20), false);
        Widgets.BeginInput();
        Assert.Equal("12.5", Widgets.TextField(field, "f", "3", out committed));
        Assert.False(committed);

        _input.Press(KeyCode.Return);
        Frames();
        Widgets.BeginInput();
        // The caller still passes "3", and the field returns its own edited text until the edit
        // ends. On the committing call the caller must store the returned value.
        Assert.Equal("12.5", Widgets.TextField(field, "f", "3", out committed));
        Assert.True(committed);
        Assert.False(Widgets.Typing);

        // Return ended the typing, so a new press is needed to take the keyboard again; the
        // pointer was released in an earlier frame, which makes this one count as a press.
        Frame(new Vector2(20, 20), true);
        Widgets.BeginInput();
        Widgets.TextField(field, "f", "3", out _);
        Frame(new Vector2(20, 20), false);
        _input.Type("99");
        // Typed text and Escape arrive in the same frame, and Escape wins: the field falls back to
        // the caller's "3".
        _input.Press(KeyCode.Escape);
        Frames();
        Widgets.BeginInput();
        Assert.Equal("3", Widgets.TextField(field, "f", "3", out committed));
        Assert.False(committed || Widgets.Typing);
    }

    [Fact]
    public void A_button_fires_once_in_the_input_pass_of_its_press_and_never_while_drawing()
    {
        var button = new Rect(0, 0, 50, 20);
        Frame(new Vector2(5, 5), true);
        Widgets.BeginInput();
        Assert.True(Widgets.Button(button, "Go"));
        // Same frame, same press, but the draw pass reports nothing, so code that runs a button in
        // both passes acts once.
        Widgets.BeginDraw(new NullRenderer());
        Assert.False(Widgets.Button(button, "Go"));
        // The pointer is still held from the frame before, so there is no new press to fire on.
        Frame(new Vector2(5, 5), true);
        Widgets.BeginInput();
        Assert.False(Widgets.Button(button, "Go"));
        Frame(new Vector2(80, 80), true);
        Widgets.BeginInput();
        Assert.False(Widgets.Button(button, "Go"));
        Assert.False(Widgets.PointerOverUI);
    }

    [Fact]
    public void Shortcuts_need_exactly_their_modifiers()
    {
        _input.keysHeld.Add(KeyCode.LeftControl);
        _input.Press(KeyCode.Z);
        Frames();
        Assert.True(Shortcut.Pressed(KeyCode.Z, control: true));
        Assert.False(Shortcut.Pressed(KeyCode.Z, control: true, shift: true));
        // Fails because Control is held though it was not asked for: extra modifiers count against
        // a match just as missing ones do.
        Assert.False(Shortcut.Pressed(KeyCode.Z));
    }

    [Fact]
    public void Picking_takes_the_smallest_box_under_the_point()
    {
        // Read as centre and size, the boxes span -5 to 5, 0.5 to 1.5 and 4.5 to 5.5 on both axes.
        // The point (1.2, 1.1) lies in the first two and the smaller one wins; (-3, 2) lies in the
        // first alone; (20, 0) lies in none and gives -1.
        Bounds[] boxes = [new(Vector3.zero, new Vector3(10, 10, 0)), new(new Vector3(1, 1, 0), new Vector3(1, 1, 0)), new(new Vector3(5, 5, 0), Vector3.one)];
        Assert.Equal(1, Picking.Under(new Vector2(1.2f, 1.1f), boxes));
        Assert.Equal(0, Picking.Under(new Vector2(-3f, 2f), boxes));
        Assert.Equal(-1, Picking.Under(new Vector2(20f, 0f), boxes));
    }

    [Theory]
    [InlineData(new[] { "--edit" }, "", false)]
    [InlineData(new[] { "--edit", "062" }, "062", false)]
    [InlineData(new[] { "--edit", "--debug" }, "", true)]
    public void A_flag_whose_value_is_in_brackets_may_go_without_it(string[] args, string value, bool debug)
    {
        // Starting from null shows that the callback runs even without a value, since it must then
        // deliver an empty string. In the last case "--debug" must be read as its own flag and not
        // swallowed as the name.
        string? read = null;
        var host = new HostConfiguration { Flags = [new HostFlag("--edit", "[NAME]", "edit", v => read = v)] };
        RunOptions o = RunOptions.Parse(args, host);
        Assert.Equal((value, debug), (read, o.Debug));
    }
}
