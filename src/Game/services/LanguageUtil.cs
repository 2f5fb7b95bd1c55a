using Engine;

namespace BaseFramework;

/// <summary>The game's language, "cn" or "en", from the system language; asked once per run.</summary>
public static class LanguageUtil
{
    private static string s_language = "";

    public static string GetLanguage()
    {
        if (!string.IsNullOrEmpty(s_language)) return s_language;
        s_language = LanguageOf(Application.systemLanguage);
        return s_language;
    }

    internal static string LanguageOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "cn",
        _ => "en",
    };

    internal static void ResetForTests() => s_language = "";
}
