using Engine;

namespace BaseFramework;

/// <summary>
/// Where the system-log lines of the desktop build go: the engine's log, which the runner writes to
/// the console and the game's log file, each line with the letter of its level in front.
/// </summary>
public static class DesktopLogWriter
{
    public static void Write(char level, string? tag, string? message)
    {
        string line = $"{level}/{tag}: {message}";
        switch (level)
        {
            case 'W': Debug.LogWarning(line); break;
            case 'E': Debug.LogError(line); break;
            default: Debug.Log(line); break;
        }
    }
}
