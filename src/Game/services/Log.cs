/*
 * Filters each message by level, then sends it to one of two sinks. The one-letter methods differ
 * only in the level they hand to Write, which compares it with logLevel, builds the tag and the
 * text, and picks the Android log or the engine's log by logEngineStack. Both settings are static
 * and read on each call, so a change takes effect from the next message.
 */
using System.Globalization;
using Engine;

namespace BaseFramework;

/// <summary>
/// The game's log: a level, a tag naming the source and a message per line. Lines go to the Android
/// system log, or to the engine's log when <see cref="logEngineStack"/> is on.
/// </summary>
public static class Log
{
    /// <summary>
    /// Registers a reset that puts both settings back to their initial values: everything logged,
    /// to the Android log.
    /// </summary>
    static Log() => ResetRegistry.Register(typeof(Log), () => (logLevel, logEngineStack) = (LogLevel.Verbose, false));

    /// <summary>
    /// Write compares these by number, so their order is the filter; the values equal the
    /// priorities of android.util.Log.
    /// </summary>
    public enum LogLevel
    {
        Verbose = 2,
        Debug = 3,
        Info = 4,
        Warn = 5,
        Error = 6,
        Assert = 7,
    }

    public const string TAG_FORMAT = "[Ravik-{0}]";

    public static LogLevel logLevel { get; set; } = LogLevel.Verbose;

    public static bool logEngineStack { get; set; }

    public static void V(object? obj, object? msg, params object?[] args) => Write(LogLevel.Verbose, obj, msg, args);
    public static void D(object? obj, object? msg, params object?[] args) => Write(LogLevel.Debug, obj, msg, args);
    public static void I(object? obj, object? msg, params object?[] args) => Write(LogLevel.Info, obj, msg, args);
    public static void W(object? obj, object? msg, params object?[] args) => Write(LogLevel.Warn, obj, msg, args);
    public static void E(object? obj, object? msg, params object?[] args) => Write(LogLevel.Error, obj, msg, args);
    public static void E(Exception obj, object? msg, params object?[] args) => Write(LogLevel.Error, obj, msg, args);

    private static string Line(LogLevel level, object? obj, object? msg, object?[]? args) => $"{level} {Tag(obj)} {Message(msg, args)}";

    /// <summary>
    /// A Type is tagged by its readable name, so static classes can log too; other sources go
    /// through GetLogTag. The trailing space is part of the tag.
    /// </summary>
    private static string Tag(object? obj) => (obj is Type type ? string.Format(CultureInfo.InvariantCulture, TAG_FORMAT, type.ReadableName()) : obj.GetLogTag(TAG_FORMAT)) + " ";

    /// <summary>
    /// Formats only when there are arguments, so braces in a plain message stay untouched. "a {0}"
    /// with 5 gives "a 5"; "a {1}" with one argument throws inside and comes back unchanged.
    /// </summary>
    private static string? Message(object? msg, object?[]? args)
    {
        string? message = msg?.ToString();
        if (message is not null && args is { Length: > 0 } && message.Length > 0)
        {
            try { message = string.Format(CultureInfo.InvariantCulture, message, args); }
            catch (FormatException) { /* written as it came */ }
        }
        return message;
    }

    private static void Write(LogLevel level, object? obj, object? msg, object?[]? args)
    {
        // With logLevel at Warn (5), Info (4) stops here and Warn passes. An Error is held back
        // only at Assert (7).
        if (logLevel > level)
        {
            // A normal build writes no log, yet its errors are kept in the engine's error file.
            if (level >= LogLevel.Error) Debug.RecordError(Line(level, obj, msg, args));
            return;
        }
        string tag = Tag(obj);
        string? message = Message(msg, args);

        if (!logEngineStack)
        {
            switch (level)
            {
                case LogLevel.Verbose: Log2Android.V(tag, message); break;
                case LogLevel.Debug: Log2Android.D(tag, message); break;
                case LogLevel.Info: Log2Android.I(tag, message); break;
                case LogLevel.Warn: Log2Android.W(tag, message); break;
                default: Log2Android.E(tag, message); break;
            }
            return;
        }

        string line = tag + " " + message;
        switch (level)
        {
            case LogLevel.Warn: Debug.LogWarning(line); break;
            case LogLevel.Error: Debug.LogError(line); break;
            // Verbose, Debug and Info share the engine's plain log, where only the tag and text
            // tell them apart.
            default: Debug.Log(line); break;
        }
    }
}
