using System.Text.Json;
using BaseFramework;
using Engine;

/// <summary>
/// The best win of each level, one file a level in replays/ of the data folder. Each save goes to a file of
/// its own and is renamed over the old one, so a crash leaves the old or the new run; a file that cannot be
/// read, or does not hold a whole run, counts as none.
/// </summary>
public static class ReplayStore
{
    public const string Folder = "replays";

    /// <summary>Larger than any run of <see cref="RunRecording.MaxFrames"/> frames; anything bigger is not ours.</summary>
    private const long MaxFileBytes = 1 << 20;

    private static string Dir => Path.Combine(Application.persistentDataPath, Folder);

    private static string FileOf(string level) => Path.Combine(Dir, level + ".json");

    public static bool Has(string level) => LevelOrder.IsPlainName(level) && File.Exists(FileOf(level));

    public static RunRecording? Load(string level)
    {
        if (!Has(level)) return null;
        string file = FileOf(level);
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                Log.W("ReplayStore", "{0} is larger than a run can be; it is not played", file);
                return null;
            }
            RunRecording? run = JsonSerializer.Deserialize(File.ReadAllBytes(file), GameJson.Default.RunRecording);
            if (run is not null && run.IsWhole && run.Level == level) return run;
            Log.W("ReplayStore", "{0} does not hold a whole run of level {1}; it is not played", file, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.W("ReplayStore", "{0} cannot be read ({1}); it is not played", file, e.Message);
        }
        return null;
    }

    /// <summary>Keeps the run when it beats the stored one; true when it was written.</summary>
    public static bool Offer(RunRecording run)
    {
        if (!run.IsWhole || !LevelOrder.IsPlainName(run.Level)) return false;
        if (!run.BeatsOrNone(Load(run.Level))) return false;
        string file = FileOf(run.Level);
        string temp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, run, GameJson.Default.RunRecording);
                stream.Flush(true);
            }
            File.Move(temp, file, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.W("ReplayStore", "the run of level {0} could not be kept in {1}: {2}", run.Level, file, e.Message);
            try { File.Delete(temp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
