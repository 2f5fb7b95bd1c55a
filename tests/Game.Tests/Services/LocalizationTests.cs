/*
 * Checks how a comma-separated table becomes the texts of the game, and how a language is chosen.
 * The table tests first call Localization.Init with a table and a language hint, since the lookups
 * read static state that Init fills, then ask for texts or for the problems found. Faulty tables
 * must lead to fallback texts and a named problem, never to an exception.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Services;

public class LocalizationTests : GameTest
{
    /// <summary>
    /// The rows cover a comma inside quotes, a backslash and n that become a line break, and spaces
    /// around a quoted field. An empty cell is skipped, so in the shifted row the text lands in the
    /// first column: cn gives "only" and en the default.
    /// </summary>
    private const string Table =
        "key,CN,EN\r\n" +
        "title,标题,\"Stage, one\"\r\n" +
        "lines,一\\n二, \"two\\nlines\" \r\n" +
        "shifted,,only\r\n" +
        "quoted,\"say \"\"hi\"\"\",x\r\n";

    [Theory]
    [InlineData("title", "en", "Stage, one")]
    [InlineData("title", "cn", "标题")]
    [InlineData("title", "fr", "Stage, one")]
    [InlineData("lines", "en", "two\nlines")]
    [InlineData("lines", "cn", "一\n二")]
    [InlineData("shifted", "cn", "only")]
    [InlineData("shifted", "en", "dflt")]
    [InlineData("missing", "en", "dflt")]
    [InlineData("quoted", "cn", "say \"\"hi")]
    public void Lookups(string key, string language, string text)
    {
        Localization.Init(Table, "en");
        Assert.Equal(text, Localization.GetText(key, language, "dflt"));
    }

    // A hand-edited table can break a placeholder; the screen then shows the built-in text instead of throwing.
    [Theory]
    [InlineData("stage,第 {0} 关,Stage {0}", "Stage 3")]
    [InlineData("stage,第 {0} 关,Stage {0", "Stage 3")]
    [InlineData("stage,第 {0} 关,Stage {1}", "Stage 3")]
    [InlineData("stage,第 {0} 关,Stage } {0}", "Stage 3")]
    [InlineData("other,x,y", "Stage 3")]
    public void A_broken_placeholder_shows_the_built_in_text(string line, string shown)
    {
        // The hint en selects the last column. An unclosed brace, an index without an argument and
        // a lone closing brace all make formatting fail, so the built-in text is formatted with 3;
        // the last case lacks the key altogether.
        Localization.Init("key,CN,EN\r\n" + line + "\r\n", "en");
        Assert.Equal(shown, Localization.FormatText("stage", "Stage {0}", 3));
    }

    /// <summary>
    /// The code may stand at either end of the hint, as in xx-cn and en_US. Case counts: CN is not
    /// taken for cn and falls back to en.
    /// </summary>
    [Theory]
    [InlineData("xx-cn", "cn")]
    [InlineData("en_US", "en")]
    [InlineData("CN", "en")]
    public void Language_hint_chooses_the_column(string hint, string chosen)
    {
        Localization.Init(Table, hint);
        Assert.Equal(chosen, Localization._localLanguage);
    }

    // A slip in the table costs the line it is on, named with its line; the rest of the texts stay.
    [Theory]
    [InlineData("one language column", "key\r\na,1\r\n", 1, "names no language", "")]
    [InlineData("a duplicate key", "key,cn\r\na,1\r\nb,ok\r\na,2\r\n", 4, "key \"a\" appears again", "1")]
    [InlineData("an extra column", "key,cn\r\na,1,2\r\nb,ok\r\n", 2, "2 texts for 1 languages", "")]
    [InlineData("a duplicate language", "key,cn,CN\r\na,1,2\r\nb,ok\r\n", 1, "language \"CN\" appears again", "1")]
    [InlineData("binary content", "key,cn\r\nb,ok\r\n\u0001\u0000\uFFFD,\u0002,\u0003,\u0004\r\n", 3, "texts for 1 languages", "")]
    public void A_bad_line_is_left_out_and_named(string what, string table, int line, string problem, string textOfA)
    {
        Localization.Init(table, "cn");

        TableProblem p = Assert.Single(Localization.problems);
        Assert.True(p.File == "Copywriting/copywriting.csv" && p.Line == line && p.Text.Contains(problem), $"{what}: {p}");
        // Of two rows with the same key the first stays, so a gives 1 and not 2. A row with too
        // many texts is dropped whole and gives the empty default.
        Assert.Equal(textOfA, Localization.GetText("a", "cn", ""));
        // Problems in the header are exempt, because the table without a language column has no
        // row b.
        if (line > 1) Assert.Equal("ok", Localization.GetText("b", "cn", ""));
        Assert.Contains(logs.engine, l => l.type == LogType.Error && l.text.Contains($"copywriting.csv: line {line}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SystemLanguage.French, "en")]
    [InlineData(SystemLanguage.ChineseTraditional, "cn")]
    [InlineData(SystemLanguage.ChineseSimplified, "cn")]
    [InlineData(SystemLanguage.English, "en")]
    public void System_language_maps_to_cn_or_en(SystemLanguage language, string code)
    {
        Assert.Equal(code, LanguageUtil.LanguageOf(language));
    }
}
