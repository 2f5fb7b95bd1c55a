/*
 * Covers the safe area from the command line to the screen: RunOptions must turn the flag's text
 * into four insets or throw, and Screen must take insets off its current size. The screen tests
 * set the size and insets directly, without going through the flag.
 */
namespace Engine.Tests.Platform;

/// <summary>--safe-area pretends a notch: the screen reports a safe area inset from its edges, following resizes.</summary>
public sealed class SafeAreaTests : EngineTest
{
    [Theory]
    [InlineData("0,88,0,68", 0, 88, 0, 68)]
    [InlineData("10, 0, 20, 5", 10, 0, 20, 5)]
    public void The_flag_reads_four_insets(string text, int left, int top, int right, int bottom) =>
        Assert.Equal(new SafeAreaInsets(left, top, right, bottom), RunOptions.Parse(["--safe-area", text]).SafeArea);

    /// <summary>
    /// In turn: too few numbers, too many, a negative one, text that is not a number, and one that
    /// is too large.
    /// </summary>
    [Theory]
    [InlineData("0,88,0")]
    [InlineData("0,88,0,68,1")]
    [InlineData("0,-1,0,0")]
    [InlineData("a,b,c,d")]
    [InlineData("0,9000,0,0")]
    public void Bad_insets_are_refused(string text) =>
        Assert.Throws<ArgumentException>(() => RunOptions.Parse(["--safe-area", text]));

    [Fact]
    public void Without_the_flag_the_safe_area_is_the_whole_screen()
    {
        Assert.Null(RunOptions.Parse([]).SafeArea);
        Screen.SetSize(450, 800);
        Assert.Equal(new Rect(0, 0, 450, 800), Screen.safeArea);
    }

    [Fact]
    public void Insets_stand_in_from_each_edge_and_follow_the_screen_size()
    {
        Screen.SetSize(450, 800);
        Screen.safeAreaInsets = new SafeAreaInsets(10, 88, 20, 68);
        // Measured from the bottom-left corner, as UI screen space is.
        Assert.Equal(new Rect(10, 68, 420, 644), Screen.safeArea);
        // The insets are not set again, yet the area follows the new size: 900 - 10 - 20 = 870
        // wide and 600 - 88 - 68 = 444 high.
        Screen.SetSize(900, 600);
        Assert.Equal(new Rect(10, 68, 870, 444), Screen.safeArea);
    }

    [Fact]
    public void Insets_wider_than_the_screen_leave_one_pixel()
    {
        Screen.SetSize(200, 200);
        // Opposite insets add up to 300 on a side of 200, which would give -100; the size is held
        // at 1 instead.
        Screen.safeAreaInsets = new SafeAreaInsets(150, 150, 150, 150);
        Rect r = Screen.safeArea;
        Assert.Equal(1f, r.width);
        Assert.Equal(1f, r.height);
    }
}
