/// <summary>The player's persisted records, each created on first use.</summary>
public static class PlayerData
{
    /// <summary>
    /// Each read asks the singleton again, so no reference is kept here that could go stale. The !
    /// only quiets the compiler: a null instance would pass through and fail at the caller.
    /// </summary>
    public static LevelInfo levelInfo => LevelInfo.instance!;
    public static TimeInfo timeInfo => TimeInfo.instance!;
    public static VersionInfo versionInfo => VersionInfo.instance!;
    public static NewDayInfo newDayInfo => NewDayInfo.instance!;
    public static SettingInfo settingInfo => SettingInfo.instance!;
    public static GuideInfo guideInfo => GuideInfo.instance!;
    public static RateInfo rateInfo => RateInfo.instance!;
    public static ADInfo adInfo => ADInfo.instance!;
    public static ABTestInfo abTestInfo => ABTestInfo.instance!;
    public static StarInfo starInfo => StarInfo.instance!;
}
