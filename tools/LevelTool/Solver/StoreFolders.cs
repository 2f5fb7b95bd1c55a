namespace LevelTool.Solver;

/// <summary>
/// Where a solving process keeps the game's store. Every play saves the progress it starts from, and a save
/// on disk waits for the disk (a flush and a rename per play, thousands a second across the workers): in
/// memory (/dev/shm, where the system has it) the same saves cost nothing. The folder is new, private to its
/// owner and never one found lying about, wherever it is made.
/// </summary>
public static class StoreFolders
{
    private const string Prefix = "unchained-solve-";
    private const string Memory = "/dev/shm";

    public static string Create()
    {
        if (!OperatingSystem.IsWindows() && Directory.Exists(Memory))
        {
            try { return CreateIn(Memory); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return Directory.CreateTempSubdirectory(Prefix).FullName;
    }

    /// <summary>
    /// A new folder of a random name in <paramref name="parent"/>, made readable by its owner only. A name
    /// taken already is never used: a folder someone else made beforehand could be read or swapped by them.
    /// </summary>
    public static string CreateIn(string parent)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("a private folder is made with Unix permissions");
        string path = Path.Combine(parent, Prefix + Guid.NewGuid().ToString("N"));
        if (Path.Exists(path)) throw new IOException($"{path} exists already");
        DirectoryInfo made = Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Made here just now: a plain folder (no link), with nothing in it, of the mode asked for.
        if (made.LinkTarget is not null || made.UnixFileMode != (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)
            || made.EnumerateFileSystemInfos().Any())
            throw new IOException($"{path} was not made new");
        return made.FullName;
    }
}
