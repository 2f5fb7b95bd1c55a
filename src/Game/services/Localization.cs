using System.Text.RegularExpressions;

namespace BaseFramework;

/// <summary>The game's texts by key, one column per language, from the copywriting table.</summary>
public static class Localization
{
    public const string DEFAULT_LANGUAGE = "en";

    private static readonly Dictionary<string, int> _languages = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string?[]> _localizationText = new(StringComparer.Ordinal);
    private static Regex? s_value;

    public static string _localLanguage { get; private set; } = "";

    public static void Init(string? text, string? langguage)
    {
        SetLanguage(langguage);

        string[] lines = CsvUtil.SplitLines(text);
        if (lines.Length == 0) return;
        s_value ??= new Regex(CsvUtil.VALUE_PATTERN, RegexOptions.Multiline | RegexOptions.IgnorePatternWhitespace);

        for (int i = 0; i < lines.Length; i++)
        {
            try
            {
                var values = new List<string>();
                foreach (Match m in s_value.Matches(lines[i]))
                {
                    string v = m.Groups["val"].Value;
                    if (v.Length > 0) values.Add(v);
                }
                if (i == 0) ReadHeader(values);
                else if (values.Count > 0) ReadRow(values);
            }
            catch (Exception e)
            {
                Log.E("Localization", "config parse error! " + e.Message);
                throw;
            }
        }
    }

    /// <summary>Switches the texts to "cn" or "en" (a text containing either); anything else is the default language.</summary>
    public static void SetLanguage(string? langguage) =>
        _localLanguage = langguage is not null && langguage.Contains("cn", StringComparison.Ordinal) ? "cn"
            : langguage is not null && langguage.Contains("en", StringComparison.Ordinal) ? "en"
            : DEFAULT_LANGUAGE;

    private static void ReadHeader(List<string> values)
    {
        if (values.Count < 2) throw new FormatException("localization language not define!");
        for (int i = 1; i < values.Count; i++) _languages.Add(values[i].ToLowerInvariant(), i - 1);
    }

    private static void ReadRow(List<string> values)
    {
        string key = values[0];
        if (_localizationText.ContainsKey(key)) throw new FormatException("duplicate key:" + key);
        if (values.Count - 1 > _languages.Count)
            throw new FormatException("row " + key + " has " + (values.Count - 1) + " texts for " + _languages.Count + " languages");
        string?[] texts = new string?[_languages.Count];
        for (int i = 1; i < values.Count; i++) texts[i - 1] = values[i];
        _localizationText.Add(key, texts);
    }

    public static string GetText(string? key, string? language = null, string? defaultValue = null)
    {
        string def = defaultValue ?? "";
        if (string.IsNullOrEmpty(language)) language = _localLanguage;
        if (string.IsNullOrEmpty(language) || _localizationText.Count == 0 || string.IsNullOrEmpty(key)
            || !_localizationText.TryGetValue(key, out string?[]? texts))
            return def;
        if (!_languages.TryGetValue(language, out int column) && !_languages.TryGetValue(DEFAULT_LANGUAGE, out column))
            return def;
        if (column < 0 || column >= texts.Length || texts[column] is not string entry) return def;
        return entry.Trim(' ', '"').Replace("\\n", "\n");
    }

    internal static void ResetForTests()
    {
        _languages.Clear();
        _localizationText.Clear();
        _localLanguage = "";
    }
}
