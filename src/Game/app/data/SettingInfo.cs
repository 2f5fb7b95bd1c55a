using BaseFramework;

public sealed class SettingInfo : Singleton<SettingInfo>
{
    private bool _isNotificationOn = PlayerPrefsUtil.LoadBool("IsNotificationOn", true);
    private bool _isSoundOn = PlayerPrefsUtil.LoadBool("IsSoundOn", true);
    private bool _isVibratorOn = PlayerPrefsUtil.LoadBool("IsVibratorOn", false);
    private bool _isMusicOn = PlayerPrefsUtil.LoadBool("IsMusicOn", true);
    private float _soundVolume = ClampVolume(PlayerPrefsUtil.Load("SoundVolume", 1f));
    private string _language = PlayerPrefsUtil.Load("Language", "");

    public bool isNotificationOn { get => _isNotificationOn; set { _isNotificationOn = value; PlayerPrefsUtil.SaveBool("IsNotificationOn", value); } }
    public bool isSoundOn { get => _isSoundOn; set { _isSoundOn = value; PlayerPrefsUtil.SaveBool("IsSoundOn", value); } }
    public bool isVibratorOn { get => _isVibratorOn; set { _isVibratorOn = value; PlayerPrefsUtil.SaveBool("IsVibratorOn", value); } }
    public bool isMusicOn { get => _isMusicOn; set { _isMusicOn = value; PlayerPrefsUtil.SaveBool("IsMusicOn", value); } }

    /// <summary>0 to 1, over effects and music alike; a hand-edited value out of range reads as the nearest end.</summary>
    public float soundVolume { get => _soundVolume; set { _soundVolume = ClampVolume(value); PlayerPrefsUtil.Save("SoundVolume", _soundVolume); } }

    /// <summary>"en" or "cn" once the player has chosen; empty follows the system language.</summary>
    public string language { get => _language; set { _language = value; PlayerPrefsUtil.Save("Language", value); } }

    private static float ClampVolume(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}
