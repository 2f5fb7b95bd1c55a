using Engine;

namespace Engine.Tests.Runtime;

/// <summary>
/// The files a run writes beside the saves, on a disk that takes no more bytes (/dev/full stands in for it):
/// each write may fail at any moment, and the run goes on as if the file were not there.
/// </summary>
public sealed class FullDiskTests : EngineTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("unchained-full").FullName;

    protected override void TearDown() => Directory.Delete(_dir, true);

    private static bool HasFullDevice => File.Exists("/dev/full");

    private string Full(string relativePath)
    {
        string path = Path.Combine(_dir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, "/dev/full");
        return path;
    }

    [Fact]
    public void Errors_on_a_full_disk_are_given_up_on_without_an_exception_then_or_at_the_end()
    {
        if (!HasFullDevice) return;
        Full("logs/errors.log");
        var errors = new ErrorFile(_dir);
        Debug.LogError("the first error");
        Debug.LogError("the second error");
        errors.Dispose();
    }

    [Fact]
    public void A_window_save_on_a_full_disk_keeps_the_old_placement_and_leaves_no_temporary_file()
    {
        if (!HasFullDevice) return;
        string file = Path.Combine(_dir, WindowPlacement.FileName);
        new WindowPlacement(10, 20, 450, 800, false).Save(file);
        Full(WindowPlacement.FileName + ".tmp");

        new WindowPlacement(30, 40, 500, 900, false).Save(file);

        Assert.Equal(new WindowPlacement(10, 20, 450, 800, false), WindowPlacement.Load(file));
        Assert.False(File.Exists(file + ".tmp"));
    }
}
