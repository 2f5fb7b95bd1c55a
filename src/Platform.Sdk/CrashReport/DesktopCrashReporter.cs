using System.Globalization;
using System.Text;
using Engine;

namespace Platform.Sdk.CrashReport;

/// <summary>
/// Crash reports on a desktop: an exception nobody caught is written, with the time, the build and the last
/// log lines, to crash/crash-&lt;time&gt;.txt in the data folder. Writing it does not keep the process from
/// ending the way it would have without the handler.
/// </summary>
public sealed class DesktopCrashReporter : ICrashReporter
{
    private readonly LogTail _tail = new();
    private bool _handlerOn;
    private bool _debug;

    public void Init(string appId)
    {
        _tail.Listen();
        Debug.Log($"[CrashReport] started with an application id of {appId?.Length ?? 0} characters");
    }

    public void SetDebugMode(bool on) => _debug = on;

    public void EnableExceptionHandler()
    {
        if (_handlerOn) return;
        _handlerOn = true;
        _tail.Listen();
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    /// <summary>Stops listening (tests).</summary>
    public void Disable()
    {
        if (_handlerOn) AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        _handlerOn = false;
        _tail.Stop();
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        Exception error = e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString());
        WriteReport(error);
    }

    /// <summary>Writes a report of <paramref name="error"/>; returns its path, or null when it could not be written.</summary>
    public string? WriteReport(Exception error)
    {
        DateTimeOffset now = SdkClock.now();
        HostConfiguration host = EngineHost.Configuration;
        var text = new StringBuilder();
        text.Append(host.ProductName).AppendLine(" crash report");
        text.Append("time: ").AppendLine(now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture));
        text.Append("build: ").Append(host.ProductName).Append(' ').Append(Application.version)
            .Append(" (").Append(host.Identifier).Append(", ").Append(Application.platform).Append(_debug ? ", debug" : "").AppendLine(")");
        text.Append("os: ").AppendLine(Environment.OSVersion.ToString());
        text.AppendLine();
        text.Append("exception: ").AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine("last log lines:");
        string[] lines = _tail.Lines();
        if (lines.Length == 0) text.AppendLine("(none: the log was off or empty)");
        foreach (string line in lines) text.Append("  ").AppendLine(line);

        string? path = null;
        try
        {
            string dir = Path.Combine(Application.persistentDataPath, "crash");
            Directory.CreateDirectory(dir);
            path = Path.Combine(dir, "crash-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, text.ToString());
            Console.Error.WriteLine("Crash report written to " + path);
            return path;
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Crash report could not be written: " + io.Message);
            // An empty or cut-off report would pass for one; the console has the exception.
            if (path is not null) DeleteQuietly(path);
            return null;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the folder takes no changes at all */ }
    }
}
