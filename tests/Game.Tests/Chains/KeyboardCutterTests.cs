/*
 * Plays shipped levels with scripted keys and controller buttons and checks how KeyboardCutter
 * chooses and cuts links. Each test calls Start first, which boots a level, swaps in the scripted
 * input and finds the cutter. Key then presses a key and runs the frames that let it act, and
 * ChosenChain reads which chain the choice is on. The last test checks that an open dialog or the
 * focused menu keeps the keys from the cutter.
 */
using BaseFramework.UI;
using Engine;
using Engine.EventSystems;
using Engine.UI;
using Fetter;

namespace Game.Tests.Chains;

/// <summary>Play by keys and by controller: choosing a chain and a link, cutting it, and when the keys are somebody else's.</summary>
public sealed class KeyboardCutterTests : ShippedContentTest
{
    private readonly ScriptedInput _input = new();
    private KeyboardCutter _cutter = null!;

    private BaseLevel Start(int index)
    {
        BaseLevel level = BootAt(index) ?? throw new Xunit.Sdk.XunitException("the level was never built");
        // Input is replaced only once the level is up, and the cutter is looked up after that, so
        // Key and ChosenChain are of use only after Start.
        Input.source = _input;
        _cutter = Engine.Object.FindObjectOfType<KeyboardCutter>()!;
        Seconds(1f); // the menu's drop-in
        return level;
    }

    private void Key(KeyCode key)
    {
        _input.Press(key);
        Frames(2);
    }

    /// <summary>
    /// The chosen link's parent carries the Chain. This throws while nothing is chosen, so a choice
    /// must be showing first.
    /// </summary>
    private Chain ChosenChain => _cutter.chosen!.transform.parent!.GetComponent<Chain>()!;

    [Fact]
    public void The_first_key_shows_the_choice_and_Space_cuts_it_and_wins_the_first_level()
    {
        BaseLevel level = Start(0);
        Key(KeyCode.Space);
        Assert.True(_cutter.isChoosing);
        Chain chain = ChosenChain;
        Assert.Equal(0, chain.cutTimes); // the first key only shows
        Link middle = _cutter.chosen!;
        Key(KeyCode.UpArrow);
        Assert.NotSame(middle, _cutter.chosen);
        Assert.True(_cutter.chosen!.transform.position.y > middle.transform.position.y);
        Key(KeyCode.Space);
        Assert.Equal(1, chain.cutTimes);
        // A cut collects everything towards B, so finding the middle link among the collected ones
        // shows that the link above it was cut, on the A side.
        Assert.Contains(chain.links, r => r.link == middle && chain.GetCutedLink().Contains(middle));
        Seconds(8f);
        Assert.True(DialogManager.instance!.IsDialogShowing(nameof(LevelPassDialog), false));
    }

    [Fact]
    public void Left_and_right_step_between_chains_and_the_controller_does_the_same()
    {
        Start(1);
        _input.gamepad.connected = true;
        // Held for one frame and let go for the next, this makes a single press. It only brings up
        // the choice, so the right arrow below is the first step between chains.
        _input.gamepad.held.Add(GamepadButton.DPadRight);
        Frames(1);
        _input.gamepad.held.Clear();
        Frames(1);
        Assert.True(_cutter.isChoosing);
        Chain first = ChosenChain;
        Key(KeyCode.RightArrow);
        Chain second = ChosenChain;
        Assert.NotSame(first, second);
        Assert.True(second.transform.position.x >= first.transform.position.x || second.links[0].obj!.transform.position.x > first.links[0].obj!.transform.position.x);
        Key(KeyCode.LeftArrow);
        Assert.Same(first, ChosenChain);
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        Text? prompt = Engine.Object.FindObjectOfType<PlayKeysPrompt>()!.label;
        Assert.Contains("Space", prompt!.text, StringComparison.Ordinal);

        // The choice is back on the first chain, so the cut must land there. The same label is
        // read again afterwards, because its text follows the device used last.
        _input.gamepad.held.Add(GamepadButton.South);
        Frames(2);
        Assert.Equal(1, first.cutTimes);
        Assert.Contains("Ⓐ", prompt.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_belong_to_an_open_screen_and_to_the_menu_once_Tab_took_the_focus_there()
    {
        Start(0);
        DialogManager.instance!.Open<SettingsDialog>();
        Seconds(1f);
        Key(KeyCode.DownArrow);
        Key(KeyCode.Space);
        Assert.False(_cutter.isChoosing);
        DialogManager.instance.Close<SettingsDialog>();
        Seconds(1f);

        Key(KeyCode.Tab);
        Assert.True(EventSystem.current!.navigation.isShown);
        // With the focus in the menu, the arrow must not bring up a choice of link.
        Key(KeyCode.DownArrow);
        Assert.False(_cutter.isChoosing);
        Key(KeyCode.Escape); // hands the keys back to play rather than asking to quit
        Assert.False(EventSystem.current.navigation.isShown);
        Assert.False(DialogManager.instance.IsDialogShowing(nameof(QuitDialog), false));
        Key(KeyCode.DownArrow);
        Assert.True(_cutter.isChoosing);
    }
}
