/*
 * Turns errors into a condition text and a readable trace and raises onPostException with them.
 * Init hooks two sources: engine log lines go through OnLogMessage and CleanTrace, which tidies
 * the trace text it is given, while unhandled exceptions go through HandleException, which builds
 * the trace from stack frames. Errors that come before Init or while nobody listens are not kept.
 * ResetForTests undoes the hooks and drops the listeners.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;
using Engine;

namespace BaseFramework;

/// <summary>
/// Forwards the engine's error lines and unhandled exceptions, with tidied stack traces, to one
/// listener that hands them to a crash-reporting service.
/// </summary>
public static class CrashLogReporter
{
    static CrashLogReporter() => ResetRegistry.Register(typeof(CrashLogReporter), ResetForTests);

    /// <summary>Trace lines from the crash-reporting SDK's own code say nothing about the crash.</summary>
    public const string CRASH_SDK_NAMESPACE = "Platform.Sdk.CrashReport";

    private static bool s_initFinished;

    /// <summary>Condition and cleaned stack trace of each reported error.</summary>
    public static event Action<string, string>? onPostException;

    public static void Init()
    {
        // A second subscription would report each error twice.
        if (s_initFinished) return;
        s_initFinished = true;
        Application.logMessageReceived += OnLogMessage;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    internal static void OnLogMessage(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Error && type != LogType.Exception) return;
        onPostException?.Invoke(condition, CleanTrace(stackTrace));
    }

    internal static string CleanTrace(string stackTrace)
    {
        // The listener gets a fixed word in place of a missing trace.
        if (string.IsNullOrEmpty(stackTrace)) return "Empty";
        try
        {
            var sb = new StringBuilder();
            foreach (string raw in stackTrace.Split('\n'))
            {
                if (string.IsNullOrWhiteSpace(raw)) continue;
                string line = raw.Trim();
                if (line.StartsWith("System.Collections.Generic.", StringComparison.Ordinal)
                    || line.StartsWith("ShimEnumerator", StringComparison.Ordinal)
                    || line.StartsWith(CRASH_SDK_NAMESPACE, StringComparison.Ordinal)
                    || line.Contains("..ctor", StringComparison.Ordinal))
                    continue;
                // Lowered only for the search; invariant lowering keeps the length, so the
                // positions found also fit the line itself.
                string lower = line.ToLowerInvariant();
                int at = lower.IndexOf("(at", StringComparison.Ordinal);
                int assets = lower.IndexOf("/assets/", StringComparison.Ordinal);
                // Without both markers the whole line is kept, its colons turned to dots. With
                // them, "Foo:Bar () (at C:/p/Assets/Foo.cs:12)" becomes "Foo.Bar () (at
                // /Assets/Foo.cs:12)": the folders before /Assets/ go, and the colon before the
                // line number stays.
                if (at <= 0 || assets <= 0)
                    sb.Append(line.Replace(":", "."));
                else
                    sb.Append(line[..at].Replace(":", ".")).Append("(at ").Append(line[assets..]);
                sb.AppendLine();
            }
            return sb.ToString();
        }
        catch (Exception)
        {
            // A raw trace is better than losing the report.
            return stackTrace;
        }
    }

    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        // ExceptionObject is typed as object, since the runtime allows throwing things that are
        // not exceptions; those are skipped.
        if (e.ExceptionObject is Exception ex) HandleException(ex);
    }

    /// <summary>The frame's method where the build kept its description; null in a build compiled ahead of time.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A method whose description was trimmed away reads as null and is named from the frame instead.")]
    private static MethodBase? MethodOf(StackFrame frame) => frame.GetMethod();

    /// <summary>
    /// Writes one line per frame, such as "Foo.Bar (Int32 n) (at /Assets/Foo.cs:12)"; a frame that
    /// yields no method name is left out. Only the frames of the exception itself are read, not
    /// those of an inner one.
    /// </summary>
    internal static void HandleException(Exception e)
    {
        try
        {
            var sb = new StringBuilder();
            foreach (StackFrame frame in new StackTrace(e, true).GetFrames())
            {
                MethodBase? method = MethodOf(frame);
                if (method is not null)
                {
                    if (method.DeclaringType is not null) sb.AppendFormat(CultureInfo.InvariantCulture, "{0}.{1}", method.DeclaringType.Name, method.Name);
                    sb.Append(" (");
                    sb.Append(string.Join(", ", method.GetParameters().Select(p => $"{p.ParameterType.Name} {p.Name}")));
                    sb.Append(") ");
                }
                else if (DiagnosticMethodInfo.Create(frame) is { } named)
                {
                    // A build compiled ahead of time keeps the method's name but not its parameters.
                    string type = named.DeclaringTypeName;
                    // Cuts the type name after its last dot or plus: "Game.Outer+Inner" gives
                    // "Inner". With neither, LastIndexOfAny returns -1 and the slice starts at 0,
                    // keeping it whole.
                    sb.AppendFormat(CultureInfo.InvariantCulture, "{0}.{1} () ", type[(type.LastIndexOfAny(['.', '+']) + 1)..], named.Name);
                }
                else continue;
                string? file = frame.GetFileName();
                if (!string.IsNullOrEmpty(file) && file.ToLowerInvariant() != "unknown")
                {
                    file = file.Replace('\\', '/');
                    string lower = file.ToLowerInvariant();
                    int idx = lower.IndexOf("/assets/", StringComparison.Ordinal);
                    // Looks again without the leading slash. For "Assets/Foo.cs" the index is 0
                    // and the path stays whole, as does one without that folder.
                    if (idx <= 0) idx = lower.IndexOf("assets/", StringComparison.Ordinal);
                    if (idx > 0) file = file[idx..];
                    sb.AppendFormat(CultureInfo.InvariantCulture, "(at {0}:{1})", file, frame.GetFileLineNumber());
                }
                sb.AppendLine();
            }
            onPostException?.Invoke("AppDomain-exception " + e.GetType().Name + "\n" + e.Message, sb.ToString());
        }
        catch (Exception)
        {
            // Reporting a crash must never raise one of its own.
        }
    }

    internal static void ResetForTests()
    {
        if (s_initFinished)
        {
            Application.logMessageReceived -= OnLogMessage;
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        }
        // Lets Init hook again; listeners then have to subscribe anew, as the event is emptied
        // too.
        s_initFinished = false;
        onPostException = null;
    }
}
