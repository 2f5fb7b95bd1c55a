/*
 * Drives a slider and a toggle both by setting values in code and by scripted pointer input on a
 * test canvas. Listeners collect each reported value, so the tests can tell a real change from a
 * repeated or silent one.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Toggle and slider values: clamping, whole numbers, and events only on change.</summary>
public sealed class ControlTests : EngineTest
{
    [Fact]
    public void Slider_clamps_rounds_and_reports_changes_once()
    {
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        Slider slider = UIFixture.Panel(canvas.transform, "Slider", Vector2.zero, new Vector2(600, 40)).gameObject.AddComponent<Slider>();
        var seen = new List<float>();
        // Attached before the limits are set, so the expected list also shows that setting them
        // reports nothing.
        slider.onValueChanged.AddListener(seen.Add);
        slider.minValue = 1;
        slider.maxValue = 6;
        slider.wholeNumbers = true;
        slider.value = 3.6f;
        slider.value = 4f;   // same after rounding: no event
        slider.value = 99f;
        slider.SetValueWithoutNotify(2f);
        // 3.6 rounds to 4 and 99 is clamped to 6; the silent 2 is missing although the slider
        // holds it.
        Assert.Equal(new[] { 4f, 6f }, seen);
        Assert.Equal(2f, slider.value);
        // (2 − 1) / (6 − 1) = 0.2.
        Assert.Equal(0.2f, slider.normalizedValue, 4);
    }

    [Fact]
    public void Slider_follows_a_press_along_its_track()
    {
        var input = new ScriptedInput();
        Input.source = input;
        UIFixture.MakeEventSystem();
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        Image track = UIFixture.Panel(canvas.transform, "Slider", Vector2.zero, new Vector2(600, 40));
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        Frames(1);
        Vector2 c = UIFixture.ScreenCenter(track.rectTransform!);
        // 150 canvas units in screen pixels. From the centre of a 600-unit track that is (300 +
        // 150) / 600 = 0.75, so 7.5 of 10.
        float quarter = 150f * canvas.scaleFactor;
        input.Enqueue(c + new Vector2(quarter, 0), true);
        Frames(1);
        Assert.Equal(8f, slider.value); // 75 % of the way, rounded
    }

    [Fact]
    public void Toggle_flips_on_click_and_hides_its_check()
    {
        var input = new ScriptedInput();
        Input.source = input;
        UIFixture.MakeEventSystem();
        Canvas canvas = UIFixture.MakeCanvas("Canvas");
        Image box = UIFixture.Panel(canvas.transform, "Toggle", Vector2.zero, new Vector2(100, 100));
        Image check = UIFixture.Panel(box.transform, "Check", Vector2.zero, new Vector2(60, 60));
        // The check lies over the middle of the box, where the click lands, so it must not catch
        // the raycast.
        check.raycastTarget = false;
        Toggle toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.isOn = true;
        // Listening starts after isOn is set to true, so only the click can add an entry.
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Frames(1);
        UIFixture.Click(input, UIFixture.ScreenCenter(box.rectTransform!), Frames);
        Assert.False(toggle.isOn);
        // The check is hidden through its tint's alpha.
        Assert.Equal(0f, check.m_Tint.a);
        toggle.isOn = false; // unchanged: no event
        Assert.Equal(new[] { false }, seen);
    }
}
