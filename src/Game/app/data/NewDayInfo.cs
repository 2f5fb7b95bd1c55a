/*
 * Caches the spin values from PlayerPrefs and writes each through when set;
 * TimeInfo.UpdateLoginTime turns isFreeSpin on at the first login of a day.
 */
using BaseFramework;
using Engine;

/// <summary>What a new calendar day grants.</summary>
public sealed class NewDayInfo : Singleton<NewDayInfo>
{
    private bool _isFreeSpin = PlayerPrefsUtil.LoadBool("IsFreeSpin", false);
    private int _daySpinCount = PlayerPrefs.GetInt("DaySpinCount", 0);

    public bool isFreeSpin { get => _isFreeSpin; set { _isFreeSpin = value; PlayerPrefsUtil.SaveBool("IsFreeSpin", value); } }
    public int daySpinCount { get => _daySpinCount; set { _daySpinCount = value; PlayerPrefs.SetInt("DaySpinCount", value); } }
    public bool isDaySpinLimit => false;
}
