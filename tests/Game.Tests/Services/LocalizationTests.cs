using BaseFramework;
using Engine;

namespace Game.Tests.Services;

public class LocalizationTests : GameTest
{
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

    [Theory]
    [InlineData("xx-cn", "cn")]
    [InlineData("en_US", "en")]
    [InlineData("CN", "en")]
    public void Language_hint_chooses_the_column(string hint, string chosen)
    {
        Localization.Init(Table, hint);
        Assert.Equal(chosen, Localization._localLanguage);
    }

    [Theory]
    [InlineData("key\r\n", "localization language not define!")]
    [InlineData("key,cn\r\na,1\r\na,2\r\n", "duplicate key:a")]
    [InlineData("key,cn\r\na,1,2\r\n", "row a")]
    public void Bad_tables_are_logged_and_raised(string table, string message)
    {
        var e = Assert.ThrowsAny<Exception>(() => Localization.Init(table, "cn"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("config parse error! " + message, logs.system.Single(l => l.level == 'E').message);
    }

    [Fact]
    public void Rows_before_a_bad_one_stay()
    {
        Assert.ThrowsAny<Exception>(() => Localization.Init("key,cn\r\na,1\r\na,2\r\n", "cn"));
        Assert.Equal("1", Localization.GetText("a"));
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
