using System.Text.RegularExpressions;
using Engine;

namespace BaseFramework;

/// <summary>The game's texts by key, one column per language, from the copywriting table.</summary>
public static class Localization
{
    static Localization() => ResetRegistry.Register(typeof(Localization), ResetForTests);

    public const string DEFAULT_LANGUAGE = "en";

    /// <summary>
    /// Lower-case language name to its index in the text rows; the key column is not counted, so
    /// the header "key,en,cn" gives en 0 and cn 1.
    /// </summary>
    private static readonly Dictionary<string, int> _languages = new(StringComparer.Ordinal);
    /// <summary>
    /// Each row has one entry per header language, null where the line had no text for it.
    /// </summary>
    private static readonly Dictionary<string, string?[]> _localizationText = new(StringComparer.Ordinal);
    private static Regex? s_value;
    private static readonly List<TableProblem> _problems = new();

    public const string File = "Copywriting/copywriting.csv";

    public static string _localLanguage { get; private set; } = "";

    public static void Init(string? text, string? langguage)
    {
        SetLanguage(langguage);

        // A new table replaces the old one.
        _languages.Clear();
        // Read keeps the first entry of a repeated key, so old rows left here would win over the
        // new table's.
        _localizationText.Clear();
        _problems.Clear();
        foreach (TableProblem p in Read(text, _languages, _localizationText)) _problems.Add(p);
        foreach (TableProblem p in _problems) Engine.Debug.LogError(p.ToString());
    }

    /// <summary>The lines the last read left out.</summary>
    public static IReadOnlyList<TableProblem> problems => _problems;

    /// <summary>
    /// Fills the languages (column by name) and the texts by key; a line that cannot be used is left out with a
    /// problem, so one slip costs that text, not the table. Shared by the game and the level tool.
    /// </summary>
    public static List<TableProblem> Read(string? text, Dictionary<string, int> languages, Dictionary<string, string?[]> texts)
    {
        var problems = new List<TableProblem>();
        string[] lines = (text ?? "").Split('\n');
        s_value ??= new Regex(CsvUtil.VALUE_PATTERN, RegexOptions.Multiline | RegexOptions.IgnorePatternWhitespace);
        bool header = true;
        int columns = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var values = new List<string>();
            foreach (Match m in s_value.Matches(line))
            {
                string v = m.Groups["val"].Value;
                // The pattern also yields an empty match at the line's end; dropping empty values
                // keeps it from counting as one more text.
                if (v.Length > 0) values.Add(v);
            }
            void Problem(string why) => problems.Add(new TableProblem(File, i + 1, why));
            if (header)
            {
                header = false;
                columns = Math.Max(0, values.Count - 1);
                if (values.Count < 2) Problem("the header names no language, so the table has no texts");
                // The first column of a repeated name wins, but the repeat still takes up an
                // index: in "key,en,en,cn", cn stays at 2, in step with the rows.
                for (int c = 1; c < values.Count; c++)
                    if (!languages.TryAdd(values[c].ToLowerInvariant(), c - 1))
                        Problem($"language \"{values[c]}\" appears again; its first column is used");
                continue;
            }
            // Without languages the header's problem is the only one reported, not one more for
            // every line.
            if (values.Count == 0 || columns == 0) continue;
            string key = values[0];
            // An unquoted comma splits a text in two, which would push the texts after it into the
            // wrong languages, so the line is refused.
            if (values.Count - 1 > columns)
            {
                Problem($"\"{key}\" has {values.Count - 1} texts for {columns} languages; the line is left out");
                continue;
            }
            // A line with fewer texts than languages is accepted; its remaining entries stay null
            // and GetText gives the default for them.
            string?[] row = new string?[columns];
            for (int c = 1; c < values.Count; c++) row[c - 1] = values[c];
            if (!texts.TryAdd(key, row)) Problem($"key \"{key}\" appears again; its first line is used");
        }
        return problems;
    }

    /// <summary>Switches the texts to "cn" or "en" (a text containing either); anything else is the default language.</summary>
    public static void SetLanguage(string? langguage) =>
        _localLanguage = langguage is not null && langguage.Contains("cn", StringComparison.Ordinal) ? "cn"
            : langguage is not null && langguage.Contains("en", StringComparison.Ordinal) ? "en"
            : DEFAULT_LANGUAGE;

    /// <summary>
    /// The text of <paramref name="key"/> filled with <paramref name="args"/>. A translation whose placeholders a
    /// hand edit broke ("Stage {0") costs only itself: the built-in <paramref name="fallback"/> is shown instead,
    /// with an error that names the table and the key.
    /// </summary>
    public static string FormatText(string key, string fallback, params object?[] args)
    {
        string text = GetText(key, null, fallback);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            Debug.LogError($"[Localization] Copywriting/copywriting.csv: the text of \"{key}\" is not a valid format (\"{text}\"); the built-in text is shown");
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, fallback, args);
        }
    }

    public static string GetText(string? key, string? language = null, string? defaultValue = null)
    {
        string def = defaultValue ?? "";
        if (string.IsNullOrEmpty(language)) language = _localLanguage;
        if (string.IsNullOrEmpty(language) || _localizationText.Count == 0 || string.IsNullOrEmpty(key)
            || !_localizationText.TryGetValue(key, out string?[]? texts))
            return def;
        // English steps in only when the table has no column for the language. A single text
        // missing from an existing column gives the default value instead.
        if (!_languages.TryGetValue(language, out int column) && !_languages.TryGetValue(DEFAULT_LANGUAGE, out column))
            return def;
        if (column < 0 || column >= texts.Length || texts[column] is not string entry) return def;
        // The table writes a line break as a backslash and an n, turned into a real one here;
        // spaces and quotes around the text are trimmed.
        return entry.Trim(' ', '"').Replace("\\n", "\n");
    }

    internal static void ResetForTests()
    {
        _languages.Clear();
        _localizationText.Clear();
        _problems.Clear();
        _localLanguage = "";
    }
}
