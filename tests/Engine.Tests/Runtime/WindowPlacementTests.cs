using Engine;

namespace Engine.Tests.Runtime;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("unchained-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string File(string name = WindowPlacement.FileName) => Path.Combine(_dir, name);

    [Fact]
    public void APlacementComesBackAsItWasSaved()
    {
        var placed = new WindowPlacement(-1200, 40, 480, 860, true);
        placed.Save(File());
        Assert.Equal(placed, WindowPlacement.Load(File()));
        Assert.False(System.IO.File.Exists(File() + ".tmp"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void AMissingOrUnreadableFileOpensTheWindowAsNew(string? text)
    {
        if (text is not null) System.IO.File.WriteAllText(File(), text);
        Assert.Null(WindowPlacement.Load(File()));
    }

    [Theory]
    [InlineData(0, 0, 8192, 8192, 0, 0, 1024, 1400)] // far too big: the whole screen
    [InlineData(900, 1300, 450, 800, 574, 600, 450, 800)] // hanging off the bottom right: moved in
    [InlineData(-500, -50, 450, 800, 0, 0, 450, 800)] // off the top left
    [InlineData(100, 100, 450, 800, 100, 100, 450, 800)] // fits: kept
    public void A_placement_is_fitted_to_its_monitor(int x, int y, int w, int h, int fx, int fy, int fw, int fh) =>
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh, false), new WindowPlacement(x, y, w, h, false).FittedTo(new RectInt(0, 0, 1024, 1400)));

    [Theory]
    [InlineData(450, 800, true)]
    [InlineData(99, 800, false)]
    [InlineData(450, 9000, false)]
    [InlineData(0, 0, false)]
    public void OnlySizesTheWindowCanTakeAreUsed(int width, int height, bool usable) =>
        Assert.Equal(usable, new WindowPlacement(0, 0, width, height, false).hasUsableSize);

    public static TheoryData<int, int, bool> Places => new()
    {
        // top-left corner of a 450 × 800 window, whether it can still be grabbed
        { 100, 100, true },
        { 1500, 100, true },     // on the second monitor
        { -440, 100, false },    // only 10 px of it left of the first monitor
        { -380, 100, true },     // 70 px of its top edge on the first monitor
        { 100, -20, false },     // title bar above every monitor
        { 100, 1060, false },    // top edge at the very bottom of the first monitor
        { 4000, 100, false },    // a monitor that is no longer there
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void ARememberedPlaceIsUsedOnlyWhereTheWindowCanStillBeGrabbed(int x, int y, bool reachable)
    {
        RectInt[] monitors = [new(0, 0, 1440, 1080), new(1440, 0, 1920, 1200)];
        Assert.Equal(reachable, new WindowPlacement(x, y, 450, 800, false).IsReachableOn(monitors));
    }
}
