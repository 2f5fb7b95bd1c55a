using BaseFramework;

public sealed class SettingInfo : Singleton<SettingInfo>
{
    private bool _isNotificationOn = PlayerPrefsUtil.LoadBool("IsNotificationOn", true);
    private bool _isSoundOn = PlayerPrefsUtil.LoadBool("IsSoundOn", true);
    private bool _isVibratorOn = PlayerPrefsUtil.LoadBool("IsVibratorOn", false);

    public bool isNotificationOn { get => _isNotificationOn; set { _isNotificationOn = value; PlayerPrefsUtil.SaveBool("IsNotificationOn", value); } }
    public bool isSoundOn { get => _isSoundOn; set { _isSoundOn = value; PlayerPrefsUtil.SaveBool("IsSoundOn", value); } }
    public bool isVibratorOn { get => _isVibratorOn; set { _isVibratorOn = value; PlayerPrefsUtil.SaveBool("IsVibratorOn", value); } }
}
