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

    /// <summary>The lock, or null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (InUse(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: a lock file left there earlier can still be locked for reading.
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (InUse(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The data folder {dataDir} could not be locked ({e.Message})");
            return new DataFolderLock(null);
        }
    }

    private static bool InUse(IOException e) => e.HResult is SharingViolation or LinuxWouldBlock or MacWouldBlock;

    public void Dispose() => _file?.Dispose();
}
