/*
 * Plays a scripted controller into the input layer and reads the result back through Input. Each
 * test changes the state held in _input, runs a frame so that the state is polled, and then checks
 * keys, buttons or the device last used. The scripted state stays as it was set until a test
 * changes it, so a button is held over later frames.
 */
namespace Engine.Tests.Platform;

/// <summary>A controller through the input layer: its buttons and stick press the keys menus and play read, and prompts follow the device last used.</summary>
public sealed class GamepadInputTests : EngineTest
{
    private readonly ScriptedInput _input = new();

    public GamepadInputTests() => Input.source = _input;

    private void Hold(params GamepadButton[] buttons)
    {
        // The set is replaced and not added to, so Hold() with no buttons lets go of all of them.
        _input.gamepad.held.Clear();
        _input.gamepad.held.UnionWith(buttons);
        Frames(1);
    }

    [Theory]
    [InlineData(GamepadButton.South, new[] { KeyCode.Return })]
    [InlineData(GamepadButton.East, new[] { KeyCode.Escape })]
    [InlineData(GamepadButton.DPadUp, new[] { KeyCode.UpArrow })]
    [InlineData(GamepadButton.DPadLeft, new[] { KeyCode.LeftArrow })]
    [InlineData(GamepadButton.RightShoulder, new[] { KeyCode.Tab })]
    [InlineData(GamepadButton.LeftShoulder, new[] { KeyCode.Tab, KeyCode.LeftShift })]
    public void Buttons_press_the_keys_they_stand_for_for_one_frame(GamepadButton button, KeyCode[] keys)
    {
        _input.gamepad.connected = true;
        Hold(button);
        Assert.True(Input.GetGamepadButtonDown(button));
        Assert.All(keys, k => Assert.True(Input.GetKeyDown(k)));
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        // Nothing changes in the script here, so the key must still be held but no longer count as
        // newly pressed.
        Frames(1);
        Assert.All(keys, k => Assert.True(Input.GetKey(k) && !Input.GetKeyDown(k)));
        Hold();
        Assert.All(keys, k => Assert.True(Input.GetKeyUp(k)));
    }

    [Fact]
    public void The_stick_leans_past_a_threshold_and_lets_go_below_a_lower_one()
    {
        _input.gamepad.connected = true;
        // The stick passes 0.55 and presses, stays pressed at 0.4, and lets go at 0.25. The value
        // 0.4 lies between the two thresholds, so it keeps whatever came before. At -0.6 the other
        // direction takes over.
        float[] lean = [0.2f, 0.55f, 0.4f, 0.25f, -0.6f];
        bool[] right = [false, true, true, false, false];
        bool[] left = [false, false, false, false, true];
        for (int i = 0; i < lean.Length; i++)
        {
            _input.gamepad.leftStick = new Vector2(lean[i], 0f);
            Frames(1);
            Assert.Equal(right[i], Input.GetKey(KeyCode.RightArrow));
            Assert.Equal(left[i], Input.GetKey(KeyCode.LeftArrow));
        }
        _input.gamepad.leftStick = new Vector2(0f, 0.9f);
        Frames(1);
        Assert.True(Input.GetKeyDown(KeyCode.UpArrow)); // y up, as on the screen
    }

    [Fact]
    public void Unplugging_lets_go_of_every_key_and_the_keyboard_takes_the_prompts_back()
    {
        _input.gamepad.connected = true;
        _input.gamepad.leftStick = new Vector2(0f, -1f);
        Hold(GamepadButton.South);
        Assert.True(Input.gamepadConnected);
        Assert.True(Input.GetKey(KeyCode.DownArrow));

        // Only the connection changes: the script still holds South and the stick down, so the key
        // releases must come from the unplugging itself.
        _input.gamepad.connected = false;
        Frames(1);
        Assert.False(Input.gamepadConnected);
        Assert.True(Input.GetKeyUp(KeyCode.DownArrow) && Input.GetKeyUp(KeyCode.Return));

        _input.Press(KeyCode.Space);
        Frames(1);
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        // A moved pointer is enough to change the device, without a click.
        _input.pointer = new Vector2(300, 300);
        Frames(1);
        Assert.Equal(InputDevice.Pointer, Input.lastDevice);
    }
}
