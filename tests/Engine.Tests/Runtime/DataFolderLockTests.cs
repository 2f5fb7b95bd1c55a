/*
 * Tests that a data folder has one holder at a time, using a fresh temporary folder for each test.
 * TryTake has three outcomes: null refuses the game, a lock with IsHeld true guards the folder,
 * and a lock with IsHeld false lets the game run without guarding it. Disposing a held lock frees
 * the folder for the next Take.
 */
using Engine;
using Engine.Tests.Platform;

namespace Engine.Tests.Runtime;

public class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lock").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, true);
        GC.SuppressFinalize(this);
    }

    private DataFolderLock? Take() => DataFolderLock.TryTake(_dir, out _);

    // Whatever stands where the lock file goes, the folder is never left unguarded: the game is refused.
    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("dangling link")]
    public void Something_other_than_a_file_in_the_lock_files_place_refuses_the_game_and_says_why(string kind)
    {
        string path = Path.Combine(_dir, DataFolderLock.FileName);
        if (kind == "folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, kind == "link" ? Path.Combine(_dir, "elsewhere") : "/nonexistent/lock");
        // Written after the link, this gives "link" an existing plain file as its target; it is
        // refused all the same, because the link itself counts.
        if (kind == "link") File.WriteAllText(Path.Combine(_dir, "elsewhere"), "");

        using DataFolderLock? held = DataFolderLock.TryTake(_dir, out string? refusal);

        Assert.Null(held);
        Assert.Contains(path, refusal);
        Assert.Contains("not a plain file", refusal);
    }

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using (DataFolderLock? first = Take())
        {
            Assert.True(first?.IsHeld);
            Assert.Null(Take());
        }
        using DataFolderLock? again = Take();
        Assert.True(again?.IsHeld);
    }

    [Fact]
    public void A_read_only_folder_is_still_locked_when_it_has_a_lock_file_and_never_refused()
    {
        using (new ReadOnlyFolder(_dir))
        using (DataFolderLock? bare = Take())
            Assert.False(bare?.IsHeld);

        // Taking and releasing the lock while the folder is writable leaves the lock file behind,
        // which the read-only case below needs.
        Take()!.Dispose();
        using (new ReadOnlyFolder(_dir))
        using (DataFolderLock? held = Take())
        {
            Assert.True(held?.IsHeld);
            Assert.Null(Take());
        }
    }
}
