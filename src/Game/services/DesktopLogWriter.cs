using Engine;

namespace BaseFramework;

/// <summary>
/// Where the system-log lines of the desktop build go: the console and the game's log file, each line
/// with the letter of its level in front.
/// </summary>
public static class DesktopLogWriter
{
    private static readonly object s_lock = new();
    private static string? s_path;

    /// <summary>The log file; in the data folder unless set.</summary>
    public static string path
    {
        get => s_path ??= Path.Combine(Application.persistentDataPath, "unchained.log");
        set => s_path = value;
    }

    public static bool writeToConsole { get; set; } = true;

    public static void Write(char level, string? tag, string? message)
    {
        string line = $"{level}/{tag}: {message}";
        lock (s_lock)
        {
            if (writeToConsole) Console.WriteLine(line);
            try
            {
                string file = path;
                string? dir = Path.GetDirectoryName(file);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.AppendAllText(file, line + Environment.NewLine);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full or read-only disk must not stop the game; the console still has the line.
            }
        }
    }
}
