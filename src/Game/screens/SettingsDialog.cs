/*
 * Connects the settings controls to the stored settings, the sound system, the screen and the
 * language. Start adds the listeners; OnEnable copies the current values into the controls on
 * every opening. From then on each handler writes its value first and then calls
 * Sfx.ApplySettings, which takes no arguments and so relies on the stored value being there. Full
 * screen is the exception: its state is read from and written to Screen directly.
 */
using BaseFramework;
using Engine;
using Engine.UI;

/// <summary>
/// The settings panel from the main menu: sound on or off and its volume, music, full screen, and the
/// language. Every change is stored and takes effect at once.
/// </summary>
public class SettingsDialog : BaseDialog
{
    private static readonly Color Chosen = new(0.933f, 0.451f, 0.2f, 1f);
    private static readonly Color NotChosen = new(0.247f, 0.533f, 0.773f, 1f);

    public Toggle? soundToggle;
    public Slider? volumeSlider;
    public Toggle? musicToggle;
    public Toggle? fullScreenToggle;
    public Button? englishBtn;
    public Button? chineseBtn;

    protected override void Start()
    {
        soundToggle?.onValueChanged.AddListener(OnSoundChanged);
        volumeSlider?.onValueChanged.AddListener(OnVolumeChanged);
        musicToggle?.onValueChanged.AddListener(OnMusicChanged);
        fullScreenToggle?.onValueChanged.AddListener(on => Screen.fullScreen = on);
        englishBtn?.onClick.AddListener(() => ChooseLanguage("en"));
        chineseBtn?.onClick.AddListener(() => ChooseLanguage("cn"));
    }

    protected override void OnEnable()
    {
        SettingInfo settings = PlayerData.settingInfo;
        // The WithoutNotify setters keep this filling from running the change handlers, which
        // would write the values back and apply the sound settings for nothing.
        soundToggle?.SetIsOnWithoutNotify(settings.isSoundOn);
        volumeSlider?.SetValueWithoutNotify(settings.soundVolume);
        musicToggle?.SetIsOnWithoutNotify(settings.isMusicOn);
        fullScreenToggle?.SetIsOnWithoutNotify(Screen.fullScreen);
        ShowLanguage();
        base.OnEnable();
    }

    // F11 and Alt+Enter switch full screen behind the panel's back; the switch follows.
    protected override void Update()
    {
        base.Update();
        // Compared every frame but written only on a difference, and silently, so following the
        // screen does not set Screen.fullScreen again.
        if (fullScreenToggle is not null && fullScreenToggle.isOn != Screen.fullScreen) fullScreenToggle.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    public void OnSoundChanged(bool on)
    {
        PlayerData.settingInfo.isSoundOn = on;
        Sfx.ApplySettings();
    }

    public void OnVolumeChanged(float volume)
    {
        PlayerData.settingInfo.soundVolume = volume;
        Sfx.ApplySettings();
    }

    public void OnMusicChanged(bool on)
    {
        PlayerData.settingInfo.isMusicOn = on;
        Sfx.ApplySettings();
    }

    public void ChooseLanguage(string language)
    {
        // The language must be set before the repaint, since ShowLanguage asks LanguageUtil for it
        // instead of taking a parameter.
        LanguageUtil.SetLanguage(language);
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        // Only "cn" marks the Chinese button; any other language code marks the English one. A
        // missing button or one without an Image is skipped.
        bool chinese = LanguageUtil.GetLanguage() == "cn";
        if (englishBtn?.GetComponent<Image>() is { } en) en.color = chinese ? NotChosen : Chosen;
        if (chineseBtn?.GetComponent<Image>() is { } cn) cn.color = chinese ? Chosen : NotChosen;
    }
}
