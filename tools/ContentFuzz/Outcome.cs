namespace ContentFuzz;

/// <summary>How one damaged run ended, worst first: the first that applies is the run's outcome.</summary>
internal static class Outcome
{
    public const string Hang = "hang";
    public const string Crash = "crash";
    public const string LoweredProgress = "lowered progress";
    public const string BlankWindow = "blank window";
    public const string Exception = "undocumented exception";
    public const string Reported = "reported, named the file";
    public const string Silent = "ran, nothing to report";

    public static readonly string[] All = [Hang, Crash, LoweredProgress, BlankWindow, Exception, Reported, Silent];

    /// <summary>The codes the README documents; any other (134 an abort, 139 a segfault) is a crash.</summary>
    private static readonly int[] Documented = [0, 2, 3, 4, 5];

    public static bool IsFailure(string outcome) => outcome is Hang or Crash or LoweredProgress or BlankWindow or Exception;

    public static string Judge(Run run, Target target, int storedLevel)
    {
        if (run.TimedOut) return Hang;
        string errors = File.Exists(run.ErrorsLog) ? File.ReadAllText(run.ErrorsLog) : "";
        string all = run.Output + "\n" + errors;
        if (!Documented.Contains(run.ExitCode) || all.Contains("Unhandled exception", StringComparison.Ordinal)) return Crash;
        if (target.Kind != "prefs.json" && StoredLevel(run.PrefsFile) is int after && after < storedLevel) return LoweredProgress;
        if (run.Screenshot is not null && File.Exists(run.Screenshot) && Engine.PngImage.Load(run.Screenshot).DistinctColours() <= 8) return BlankWindow;
        if (errors.Split('\n').Any(l => l.Length > 24 && l[24..].StartsWith("Exception ", StringComparison.Ordinal))) return Exception;
        string name = Path.GetFileName(target.RelativePath);
        return all.Contains(name, StringComparison.Ordinal) ? Reported : Silent;
    }

    /// <summary>The stored level after the run, or null when the file is not there or not readable.</summary>
    public static int? StoredLevel(string prefs)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(prefs));
            return doc.RootElement.GetProperty("UnlockLevel").GetProperty("int").GetInt32();
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
