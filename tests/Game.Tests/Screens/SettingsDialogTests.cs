/*
 * Drives the settings panel, the main menu and the quit question through their own widgets and
 * checks the state they leave behind. A test opens screens with Open, lets the game run with
 * Frames or Seconds, invokes a button or queues input, then reads the dialogs, PlayerData, Screen,
 * AudioListener or Application. The constructor loads the text table before any screen opens,
 * because labels are compared with its texts. The quit request is static and outlives a test, so
 * it is reset before and after each one.
 */
using BaseFramework;
using BaseFramework.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>The settings panel, the quit question, and how both are reached from the main menu.</summary>
public sealed class SettingsDialogTests : ScreenTest
{
    public SettingsDialogTests()
    {
        content.Levels(3);
        Localization.Init(Resources.Load<TextAsset>("Copywriting/copywriting")!.text, LanguageUtil.GetLanguage());
        Application.ResetQuit();
    }

    protected override void TearDown()
    {
        Application.ResetQuit();
        base.TearDown();
    }

    /// <summary>
    /// The path names children from the given screen downwards, separated by slashes. The !
    /// operators check nothing at run time, so renaming a child in a screen's layout breaks the
    /// tests here and not at an assertion.
    /// </summary>
    private static string Label(Component under, string path) => under.transform.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>The store as the next run reads it: the settings record built again from the saved file.</summary>
    private static SettingInfo Reloaded()
    {
        PlayerPrefs.Save();
        // Saving has to come first: this drops the shared instances, so the next access to
        // PlayerData builds the settings record from what was saved.
        ResetRegistry.ResetOnly(ResetRegistry.SharedInstances);
        return PlayerData.settingInfo;
    }

    [Fact]
    public void The_settings_button_of_the_main_menu_opens_the_panel_showing_the_stored_settings()
    {
        PlayerData.settingInfo.isMusicOn = false;
        PlayerData.settingInfo.soundVolume = 0.4f;
        MainMenuDialog menu = Open<MainMenuDialog>();
        Frames(1);
        menu.settingsBtn!.onClick.Invoke();
        Frames(1);
        SettingsDialog panel = DialogManager.instance!.GetDialog<SettingsDialog>()!;
        Assert.True(panel.IsAlive());
        // Only music and volume were set above; sound on and full screen off are the values a
        // fresh start has.
        Assert.Equal((true, 0.4f, false, false), (panel.soundToggle!.isOn, panel.volumeSlider!.value, panel.musicToggle!.isOn, panel.fullScreenToggle!.isOn));
    }

    [Fact]
    public void Every_change_is_stored_for_the_next_run_and_full_screen_is_asked_of_the_window()
    {
        SettingsDialog panel = Open<SettingsDialog>();
        Frames(1);
        // Nothing is confirmed or closed after these changes, so each must take effect at once:
        // the window and the listener are read directly, the stored record after a rebuild.
        panel.soundToggle!.isOn = false;
        panel.musicToggle!.isOn = false;
        panel.volumeSlider!.value = 0.3f;
        panel.fullScreenToggle!.isOn = true;

        Assert.True(Screen.fullScreen);
        Assert.Equal(0.3f, AudioListener.volume);
        SettingInfo next = Reloaded();
        Assert.Equal((false, false, 0.3f), (next.isSoundOn, next.isMusicOn, next.soundVolume));
    }

    [Fact]
    public void At_full_volume_the_knob_is_grabbed_anywhere_on_it_even_past_the_track_end()
    {
        PlayerData.settingInfo.soundVolume = 1f;
        SettingsDialog panel = Open<SettingsDialog>();
        Seconds(1f);
        // Corners 0 and 2 lie opposite each other, which gives the knob's middle and right edge.
        // With a knob from x = 100 to 140, centre is 120 and the grab is at 130.
        var corners = new Vector3[4];
        ((RectTransform)panel.volumeSlider!.handleRect!).GetWorldCorners(corners);
        float y = (corners[0].y + corners[2].y) / 2f, right = corners[2].x, centre = (corners[0].x + corners[2].x) / 2f;
        Vector2 grab = new((centre + right) / 2f, y); // on the half of the knob beyond the track
        // Four pointer states are queued: pressed, held in place, dragged 80 to the left, released
        // there. The five frames below are one more than the entries.
        input.Enqueue(grab, true);
        input.Enqueue(grab, true);
        input.Enqueue(grab - new Vector2(80f, 0f), true);
        input.Enqueue(grab - new Vector2(80f, 0f), false);
        Frames(5);
        // The volume started at 1, so a value under 0.95 shows that the drag moved it. The exact
        // value depends on the track's width and is not checked.
        Assert.True(panel.volumeSlider.value < 0.95f, $"the knob was not grabbed (volume {panel.volumeSlider.value:F2})");
    }

    [Fact]
    public void The_full_screen_switch_follows_the_desktop_keys_while_the_panel_is_open()
    {
        SettingsDialog panel = Open<SettingsDialog>();
        Frames(1);
        // The window changes without the panel's switch being touched, so the panel has to notice
        // it by the next frame.
        Screen.fullScreen = true; // F11 pressed
        Frames(1);
        Assert.True(panel.fullScreenToggle!.isOn);
    }

    [Fact]
    public void Choosing_chinese_relabels_the_open_screens_and_the_next_run_starts_in_it()
    {
        MainMenuDialog menu = Open<MainMenuDialog>();
        SettingsDialog panel = Open<SettingsDialog>();
        Frames(1);
        Assert.Equal(("Restart", "Sound"), (Label(menu, "Fit/Content/RestartBtn/Label"), Label(panel, "Content/SoundToggle/Label")));

        panel.chineseBtn!.onClick.Invoke();
        // No frame runs between the click and this check, so both open screens must change their
        // labels within the click itself.
        Assert.Equal(("重来", "音效"), (Label(menu, "Fit/Content/RestartBtn/Label"), Label(panel, "Content/SoundToggle/Label")));

        Assert.Equal("cn", Reloaded().language);
        // LanguageUtil is reset as well, so that its answer has to come from the stored record, as
        // in a new run, and not from one given earlier.
        LanguageUtil.ResetForTests();
        Assert.Equal("cn", LanguageUtil.GetLanguage());

        panel.englishBtn!.onClick.Invoke();
        Assert.Equal("Restart", Label(menu, "Fit/Content/RestartBtn/Label"));
    }

    [Fact]
    public void The_back_key_on_the_main_menu_asks_whether_to_quit_and_quit_ends_the_game()
    {
        Open<MainMenuDialog>();
        Frames(1);
        input.Press(KeyCode.Escape);
        Frames(1);
        QuitDialog? ask = DialogManager.instance!.GetDialog<QuitDialog>();
        Assert.True(ask.IsAlive() && ask.gameObject.activeSelf);
        Seconds(1f);
        ask.transform.Find("Content/QuitBtn")!.GetComponent<Button>()!.onClick.Invoke();
        Seconds(1f);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void Stay_closes_the_question_and_the_game_goes_on()
    {
        Open<MainMenuDialog>();
        Frames(1);
        input.Press(KeyCode.Escape);
        Seconds(1f);
        QuitDialog ask = DialogManager.instance!.GetDialog<QuitDialog>()!;
        ask.transform.Find("Content/StayBtn")!.GetComponent<Button>()!.onClick.Invoke();
        Seconds(1f);
        Assert.False(DialogManager.instance.IsDialogShowing<QuitDialog>(false));
        // The constructor cleared the request, so false here shows that Stay did not ask for a
        // quit.
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void The_back_key_that_closes_a_screen_over_the_menu_does_not_also_ask_to_quit()
    {
        Open<MainMenuDialog>();
        Open<SettingsDialog>();
        Seconds(1f);
        // One press may be used by one screen only: if the menu underneath also acted on it,
        // closing the settings would bring up the quit question.
        input.Press(KeyCode.Escape);
        Seconds(1f);
        Assert.False(DialogManager.instance!.IsDialogShowing<SettingsDialog>(false));
        Assert.False(DialogManager.instance.IsDialogShowing<QuitDialog>(false));
    }
}
