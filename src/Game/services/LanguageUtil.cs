using Engine;

namespace BaseFramework;

/// <summary>The game's language, "cn" or "en": the player's choice, else the system language; asked once per run.</summary>
public static class LanguageUtil
{
    static LanguageUtil() => ResetRegistry.Register(typeof(LanguageUtil), ResetForTests);

    private static string s_language = "";

    public static string GetLanguage()
    {
        if (!string.IsNullOrEmpty(s_language)) return s_language;
        string chosen = PlayerData.settingInfo.language;
        s_language = chosen is "en" or "cn" ? chosen : LanguageOf(Application.systemLanguage);
        return s_language;
    }

    /// <summary>The player's choice: stored, put into effect, and every label on screen relabelled.</summary>
    public static void SetLanguage(string language)
    {
        if (language is not ("en" or "cn")) return;
        PlayerData.settingInfo.language = language;
        s_language = language;
        Localization.SetLanguage(language);
        LocalizotionText.RelabelAll();
    }

    internal static string LanguageOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "cn",
        _ => "en",
    };

    internal static void ResetForTests() => s_language = "";
}
