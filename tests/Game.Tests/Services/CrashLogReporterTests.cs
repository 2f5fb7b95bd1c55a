/*
 * Feeds raw traces, log calls and a caught exception to CrashLogReporter and compares what comes
 * out, either returned by CleanTrace or passed to onPostException.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Services;

public class CrashLogReporterTests : GameTest
{
    /// <summary>
    /// Colons between type and method become dots, and a path keeps only what starts at /Assets.
    /// Blank lines, System frames, constructors and the crash reporter's own frames are dropped; an
    /// empty trace becomes the word Empty.
    /// </summary>
    [Theory]
    [InlineData("", "Empty")]
    [InlineData("Game.Door:Open () (at /Users/dev/Proj/Assets/Scripts/Door.cs:12)\n", "Game.Door.Open () (at /Assets/Scripts/Door.cs:12)\n")]
    [InlineData("  A:B ()\n\n   \nSystem.Collections.Generic.List:Add ()\nX..ctor ()\n", "A.B ()\n")]
    [InlineData("Platform.Sdk.CrashReport.Hook:Run ()\nC:D (at nowhere)\n", "C.D (at nowhere)\n")]
    public void Stack_traces_are_tidied(string raw, string cleaned)
    {
        Assert.Equal(cleaned.Replace("\n", Environment.NewLine), CrashLogReporter.CleanTrace(raw));
    }

    [Fact]
    public void Only_errors_and_exceptions_reach_the_listener_once_started()
    {
        var seen = new List<string>();
        CrashLogReporter.onPostException += (c, _) => seen.Add(c);
        Debug.LogError("before init");
        CrashLogReporter.Init();
        // A second Init must not listen twice, or bad would be seen two times.
        CrashLogReporter.Init();
        Debug.Log("info");
        Debug.LogWarning("warn");
        Debug.LogError("bad");
        Debug.LogException(new InvalidOperationException("worse"));
        Assert.Equal(new[] { "bad", "InvalidOperationException: worse" }, seen);
    }

    [Fact]
    public void Unhandled_exception_report_names_type_message_and_frames()
    {
        string? condition = null, trace = null;
        CrashLogReporter.onPostException += (c, t) => { condition = c; trace = t; };
        // Thrown for real, so that the exception has a frame to name.
        try { Thrower(3); }
        catch (ArgumentException e) { CrashLogReporter.HandleException(e); }
        Assert.Equal("AppDomain-exception ArgumentException\nboom", condition);
        Assert.Contains("CrashLogReporterTests.Thrower (Int32 depth) ", trace);
    }

    private static void Thrower(int depth) => throw new ArgumentException("boom");
}
