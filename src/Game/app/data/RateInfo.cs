/*
 * Remembers two rating flags, both false until stored, each loaded from PlayerPrefs at
 * construction and written back as 0 or 1 by its setter.
 */
using BaseFramework;

public sealed class RateInfo : Singleton<RateInfo>
{
    private bool _isRateFinish = PlayerPrefsUtil.LoadBool("RateFinish", false);
    private bool _isRateSecondDayFinish = PlayerPrefsUtil.LoadBool("RateSecondDayFinish", false);

    public bool isRateFinish { get => _isRateFinish; set { _isRateFinish = value; PlayerPrefsUtil.SaveBool("RateFinish", value); } }
    public bool isRateSecondDayFinish { get => _isRateSecondDayFinish; set { _isRateSecondDayFinish = value; PlayerPrefsUtil.SaveBool("RateSecondDayFinish", value); } }
}
