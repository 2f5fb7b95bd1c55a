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
