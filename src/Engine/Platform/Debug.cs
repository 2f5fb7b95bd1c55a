using System.Globalization;

namespace Engine;

/// <summary>
/// The engine's log. Lines go to every sink (console, log file) and to <see cref="logMessageReceived"/>;
/// with <see cref="logEnabled"/> off nothing is written or raised, except that errors, exceptions and failed
/// assertions still reach the error sinks (the error file), so that a normal build keeps a record of them.
/// </summary>
public static class Debug
{
    // A run that switched the log off leaves it off for nobody else; listeners unsubscribe themselves.
    static Debug() => ResetRegistry.Register(typeof(Debug), () => logEnabled = true);

    private static readonly object s_lock = new();
    private static readonly List<Action<LogType, string>> s_sinks = new();
    private static readonly List<Action<LogType, string>> s_errorSinks = new();

    public static bool logEnabled { get; set; } = true;

    /// <summary>Every written line: text, stack trace (for exceptions), type.</summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>Adds a place lines are written to (the runner adds the console and the log file).</summary>
    public static void AddSink(Action<LogType, string> sink) { lock (s_lock) s_sinks.Add(sink); }
    public static void RemoveSink(Action<LogType, string> sink) { lock (s_lock) s_sinks.Remove(sink); }

    /// <summary>Adds a place that gets every error line whether or not the log is enabled.</summary>
    public static void AddErrorSink(Action<LogType, string> sink) { lock (s_lock) s_errorSinks.Add(sink); }
    public static void RemoveErrorSink(Action<LogType, string> sink) { lock (s_lock) s_errorSinks.Remove(sink); }

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", "");
    public static void Log(object? message, Object? context) => Write(LogType.Log, message?.ToString() ?? "Null", "");
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", "");
    public static void LogWarning(object? message, Object? context) => Write(LogType.Warning, message?.ToString() ?? "Null", "");
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", "");
    public static void LogError(object? message, Object? context) => Write(LogType.Error, message?.ToString() ?? "Null", "");
    /// <summary>
    /// An error-level line for something play expects to happen (the escapee dying): the log shows it at
    /// error level like any error, but the error sinks, which keep faults, never get it.
    /// </summary>
    public static void LogErrorEvent(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", "", fault: false);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogException(Exception e, Object? context = null)
    {
        string where = context is null ? "" : $" (in {context.name})";
        Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}{where}", e.StackTrace ?? "");
    }

    /// <summary>
    /// Writes an error that the caller's own log settings drop to the error sinks only: no console line,
    /// no log file line, no <see cref="logMessageReceived"/>.
    /// </summary>
    public static void RecordError(string line)
    {
        Action<LogType, string>[] errorSinks;
        lock (s_lock) errorSinks = s_errorSinks.ToArray();
        foreach (Action<LogType, string> sink in errorSinks)
        {
            try { sink(LogType.Error, line); } catch { /* a broken sink must not break the game */ }
        }
    }

    public static void Assert(bool condition, string? message = null)
    {
        if (!condition) Write(LogType.Assert, "Assertion failed" + (message is null ? "" : ": " + message), "");
    }

    private static void Write(LogType type, string text, string stack, bool fault = true)
    {
        bool error = fault && type is LogType.Error or LogType.Exception or LogType.Assert;
        if (!logEnabled && !error) return;
        Action<LogType, string>[] sinks, errorSinks;
        lock (s_lock)
        {
            sinks = logEnabled ? s_sinks.ToArray() : [];
            errorSinks = error ? s_errorSinks.ToArray() : [];
        }
        string line = stack.Length > 0 ? text + Environment.NewLine + stack : text;
        foreach (Action<LogType, string> sink in sinks.Concat(errorSinks))
        {
            try { sink(type, line); } catch { /* a broken sink must not break the game */ }
        }
        if (!logEnabled) return;
        try { logMessageReceived?.Invoke(text, stack, type); }
        catch { /* listeners are outside code; the log line has been written */ }
    }
}
