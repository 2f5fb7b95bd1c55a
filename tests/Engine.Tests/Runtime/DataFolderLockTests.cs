/*
 * Exercises DataFolderLock on a temporary folder made for each test. TryTake has three outcomes
 * here: a held lock, a lock object that holds nothing, and null when another holder has the
 * folder.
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

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        using (DataFolderLock? first = DataFolderLock.TryTake(_dir))
        {
            Assert.True(first?.IsHeld);
            Assert.Null(DataFolderLock.TryTake(_dir));
        }
        using DataFolderLock? again = DataFolderLock.TryTake(_dir);
        Assert.True(again?.IsHeld);
    }

    [Fact]
    public void A_read_only_folder_is_still_locked_when_it_has_a_lock_file_and_never_refused()
    {
        // The folder has no lock file yet and none can be created, so the caller gets an object
        // with IsHeld false instead of a null refusal.
        using (new ReadOnlyFolder(_dir))
        using (DataFolderLock? bare = DataFolderLock.TryTake(_dir))
            Assert.False(bare?.IsHeld);

        // Taking and releasing the lock while the folder is writable leaves the lock file that the
        // read-only case needs.
        DataFolderLock.TryTake(_dir)!.Dispose();
        using (new ReadOnlyFolder(_dir))
        using (DataFolderLock? held = DataFolderLock.TryTake(_dir))
        {
            Assert.True(held?.IsHeld);
            Assert.Null(DataFolderLock.TryTake(_dir));
        }
    }
}
