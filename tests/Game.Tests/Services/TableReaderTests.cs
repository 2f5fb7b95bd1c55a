/*
 * Pins down how CsvUtil and TsvUtil split text into rows and cells, including where they differ.
 * Both skip blank lines and return null, not an empty list, when no row remains.
 */
using BaseFramework;

namespace Game.Tests.Services;

public class TableReaderTests : GameTest
{
    /// <summary>
    /// CSV rows end in one extra empty cell, yet "a,b," gains no second one. Enclosing quotes go
    /// while doubled inner quotes stay doubled, and "b  " keeps its trailing spaces.
    /// </summary>
    public static TheoryData<string, string[][]> CsvCases => new()
    {
        { "a,b\r\nc,d\r\n\r\n", new[] { new[] { "a", "b", "" }, new[] { "c", "d", "" } } },
        { "a,b,", new[] { new[] { "a", "b", "" } } },
        { "1,\"Gate, north\",x", new[] { new[] { "1", "Gate, north", "x", "" } } },
        { "k,\"say \"\"hi\"\"\"", new[] { new[] { "k", "say \"\"hi\"\"", "" } } },
        { "  a,b  ,,c", new[] { new[] { "a", "b  ", "", "c", "" } } },
    };

    [Theory]
    [MemberData(nameof(CsvCases))]
    public void Csv_values(string text, string[][] rows)
    {
        List<List<string>>? read = CsvUtil.LoadCsv(text);
        Assert.Equal(rows.Select(r => r.ToList()), read!);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\r\n\n")]
    public void No_line_gives_no_list(string text)
    {
        Assert.Null(CsvUtil.LoadCsv(text));
        Assert.Null(TsvUtil.LoadTsv(text));
    }

    [Fact]
    public void Tsv_keeps_empty_cells_and_quotes()
    {
        List<List<string>>? read = TsvUtil.LoadTsv("a\t\t\"b\"\r\nc");
        Assert.Equal(new[] { new List<string> { "a", "", "\"b\"" }, new List<string> { "c" } }, read!);
    }
}
