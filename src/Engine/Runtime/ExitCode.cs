namespace Engine;

/// <summary>The process exit codes of a run, as the README lists them.</summary>
public static class ExitCode
{
    public const int Ok = 0;

    /// <summary>A bad command line: an unknown flag, a bad value, a data folder that cannot be used.</summary>
    public const int BadInput = 2;

    public const int NoWindow = 3;
    public const int ScreenshotFailed = 4;

    /// <summary>Another running copy holds the data folder.</summary>
    public const int DataFolderInUse = 5;
}
