namespace Engine;

/// <summary>
/// Holds the data folder for one running game: an exclusive lock on a file in it, kept open for the whole
/// run and let go by the system however the process ends. Two games writing one save would undo each
/// other's progress.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // What a refused lock reports: Windows' sharing violation, or the "would block" of a non-blocking
    // flock on Linux (11) and macOS (35).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>False when the folder only takes reads and has no lock file yet: nothing can be saved there anyway.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>
    /// The lock, or null with the reason when it cannot be had: another process holds it, or something other
    /// than a plain file (a folder, a link) stands where the lock file goes.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string? refusal)
    {
        string path = Path.Combine(dataDir, FileName);
        refusal = null;
        // A folder cannot be opened as the lock file, and a link may point anywhere; either would leave the
        // folder unguarded, and two games on one folder undo each other's progress.
        var info = new FileInfo(path);
        if (info.Attributes != (FileAttributes)(-1) && (info.Attributes.HasFlag(FileAttributes.Directory) || info.LinkTarget is not null))
        {
            refusal = $"the data folder {dataDir} cannot be locked: {path} is not a plain file; remove it, or start with --data-dir elsewhere";
            return null;
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (InUse(e)) { return InUseBy(dataDir, out refusal); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: a lock file left there earlier can still be locked for reading.
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (InUse(e)) { return InUseBy(dataDir, out refusal); }
        catch (FileNotFoundException)
        {
            // A folder that takes no files: nothing can be saved there, so there is nothing to guard.
            Debug.LogWarning($"The data folder {dataDir} could not be locked: it takes no new files");
            return new DataFolderLock(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"the data folder {dataDir} cannot be locked: {path} cannot be opened ({e.Message})";
            return null;
        }
    }

    private static DataFolderLock? InUseBy(string dataDir, out string refusal)
    {
        refusal = $"another copy is already running with the data folder {dataDir}; close it, or start this one with --data-dir elsewhere";
        return null;
    }

    private static bool InUse(IOException e) => e.HResult is SharingViolation or LinuxWouldBlock or MacWouldBlock;

    public void Dispose() => _file?.Dispose();
}
