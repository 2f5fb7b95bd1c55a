namespace BaseFramework;

/// <summary>The device's locale as the Android plug-in reports it.</summary>
public static class LocalUtil
{
    public static string GetCountry(string defaultCountry) => AndroidNative.Local.GetCountry(defaultCountry);

    public static string GetLanguage(string defaultLanguage) => AndroidNative.Local.GetLanguage(defaultLanguage);
}
