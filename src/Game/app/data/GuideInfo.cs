/*
 * Keeps tutorial progress in memory, loaded from PlayerPrefs at construction and written back by
 * each setter.
 */
using BaseFramework;
using Engine;

public sealed class GuideInfo : Singleton<GuideInfo>
{
    private int _guideStep = PlayerPrefs.GetInt("GuideStep", 0);
    private bool _isGuideClickFinish = PlayerPrefsUtil.LoadBool("GuideClick", false);

    public int guideStep { get => _guideStep; set { _guideStep = value; PlayerPrefs.SetInt("GuideStep", value); } }
    public bool isGuideClickFinish { get => _isGuideClickFinish; set { _isGuideClickFinish = value; PlayerPrefsUtil.SaveBool("GuideClick", value); } }
    /// <summary>
    /// At step 3 this is already true, while isBuffGuideFinish still waits for step 4.
    /// </summary>
    public bool isGuideFinish => _guideStep > 2;
    public bool isBuffGuideFinish => _guideStep > 3;
}
