/*
 * Feeds table text straight to LevelOrder.Load and reads the outcome back through its static
 * members. Each test loads its own text first, because those members hold the result of a load.
 * Good tables are checked by count and by lookup in both directions, bad lines by the problem they
 * leave behind.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Level;

public class LevelOrderTests : GameTest
{
    [Fact]
    public void Numbers_become_indices_in_any_order_and_the_first_line_of_a_number_wins()
    {
        // Four data lines give three levels, since the second line numbered 2 is dropped; the
        // blank last line adds nothing.
        LevelOrder.Load("level,name\r\n2,Two\r\n1,One\r\n3,Three\r\n2,Duplicate\r\n\r\n");
        Assert.Equal(3, LevelOrder.levelCount);
        Assert.Equal(["One", "Two", "Three"], new[] { 0, 1, 2 }.Select(LevelOrder.GetLevelName));
        // An index past either end yields "000" instead of throwing.
        Assert.Equal("000", LevelOrder.GetLevelName(3));
        Assert.Equal("000", LevelOrder.GetLevelName(-1));
        Assert.Equal(2, LevelOrder.IndexOf("Three"));
        Assert.Equal(-1, LevelOrder.IndexOf("Duplicate"));
    }

    [Fact]
    public void An_empty_table_has_no_levels()
    {
        LevelOrder.Load("");
        Assert.Equal(0, LevelOrder.levelCount);
    }

    // A bad line costs that line only; it is named with its line number so that it can be found.
    [Theory]
    [InlineData("a level number that is not one", "abc,002", "\"abc\" is not a whole number")]
    [InlineData("a number beyond range", "99999999999,002", "is not a whole number from 1")]
    [InlineData("level zero", "0,002", "\"0\" is not a whole number from 1")]
    [InlineData("no name", "2", "has no level name")]
    [InlineData("a path out of the level folder", "2,../Level/001", "not a plain name")]
    [InlineData("an absolute path", "2,/etc/passwd", "not a plain name")]
    [InlineData("binary content", "\u0001\u0000,\u0002\u0003", "is not a whole number")]
    [InlineData("a number used twice", "1,again", "appears again")]
    public void A_bad_line_is_left_out_and_named(string what, string bad, string problem)
    {
        LevelOrder.Load("level,name\n1,One\n" + bad + "\n3,Three\n");

        Assert.Equal("One", LevelOrder.GetLevelName(0));
        // "Three" stays at index 2 even when number 2 is missing: gaps are not closed up.
        Assert.Equal("Three", LevelOrder.GetLevelName(2));
        TableProblem p = Assert.Single(LevelOrder.problems);
        Assert.True(p.File == "Config/LevelOrder.csv" && p.Line == 3 && p.Text.Contains(problem), $"{what}: {p}");
    }
}
