/*
 * Writes one crash report under a fixed clock and checks its file name and its text. The handler
 * is enabled before the sixty lines are logged, so that the reporter can collect them, and the
 * report is written last. Disabling the reporter in the finally block keeps it from listening
 * during later tests, even when an assertion fails.
 */
using Engine;
using Platform.Sdk;
using Platform.Sdk.CrashReport;

namespace Game.Tests.Sdk;

public sealed class CrashReporterTests : GameTest
{
    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is thrown and caught here. The
    /// test looks for this method's name in the report's trace.
    /// </summary>
    private static Exception Thrown()
    {
        try { throw new InvalidOperationException("the level template is broken"); }
        catch (InvalidOperationException e) { return e; }
    }

    [Fact]
    public void A_report_holds_the_time_the_build_the_exception_and_the_last_log_lines()
    {
        SdkClock.now = () => new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);
        var crash = new DesktopCrashReporter();
        try
        {
            crash.Init("5e2b9d41c7");
            crash.EnableExceptionHandler();
            for (int i = 0; i < 60; i++) Debug.Log("line " + i);

            string path = crash.WriteReport(Thrown())!;
            string text = File.ReadAllText(path);
            Assert.Equal(Path.Combine(Application.persistentDataPath, "crash", "crash-20240506-070809-000.txt"), path);
            Assert.Contains("time: 2024-05-06 07:08:09.000 +00:00", text, StringComparison.Ordinal);
            Assert.Contains($"build: Unchained {Application.version} (com.kestrel.unchained", text, StringComparison.Ordinal);
            Assert.Contains("System.InvalidOperationException: the level template is broken", text, StringComparison.Ordinal);
            Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal);
            Assert.Contains("Log: line 59", text, StringComparison.Ordinal);
            // The lines run from 0 to 59, so with 19 gone at most the last 40, 20 to 59, are kept.
            Assert.DoesNotContain("Log: line 19\n", text, StringComparison.Ordinal);
            // The application id is a credential of the build.
            Assert.DoesNotContain("5e2b9d41c7", text, StringComparison.Ordinal);
            Assert.DoesNotContain(logs.engine, l => l.text.Contains("5e2b9d41c7", StringComparison.Ordinal));
        }
        finally
        {
            crash.Disable();
        }
    }
}
