using Engine;

namespace Game.Tests.Level;

public class LevelOrderTests : GameTest
{
    [Fact]
    public void Numbers_become_indices_in_any_order_and_the_first_line_of_a_number_wins()
    {
        LevelOrder.Load("level,name\r\n2,Two\r\n1,One\r\n3,Three\r\n2,Duplicate\r\n\r\n");
        Assert.Equal(3, LevelOrder.levelCount);
        Assert.Equal(["One", "Two", "Three"], new[] { 0, 1, 2 }.Select(LevelOrder.GetLevelName));
        Assert.Equal("000", LevelOrder.GetLevelName(3));
        Assert.Equal("000", LevelOrder.GetLevelName(-1));
        Assert.Equal(2, LevelOrder.IndexOf("Three"));
        Assert.Equal(-1, LevelOrder.IndexOf("Duplicate"));
    }

    [Fact]
    public void An_empty_table_has_no_levels_and_a_bad_number_is_a_build_error()
    {
        LevelOrder.Load("");
        Assert.Equal(0, LevelOrder.levelCount);
        Assert.Throws<FormatException>(() => LevelOrder.Load("h,h\nfirst,One\n"));
    }
}
