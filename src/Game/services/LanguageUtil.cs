using Engine;

namespace BaseFramework;

/// <summary>The game's language, "cn" or "en", from the system language; asked once per run.</summary>
public static class LanguageUtil
{
    private static string _language = "";

    public static string GetLanguage()
    {
        if (!string.IsNullOrEmpty(_language)) return _language;
        _language = LanguageOf(Application.systemLanguage);
        return _language;
    }

    internal static string LanguageOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "cn",
        _ => "en",
    };

    internal static void ResetForTests() => _language = "";
}
