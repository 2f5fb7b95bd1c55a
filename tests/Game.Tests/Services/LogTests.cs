/*
 * Checks what Log writes, where it goes and how it is tagged. Lines normally reach the system log,
 * which the logs recorder catches; with logEngineStack on they go to the engine log instead. Sinks
 * are registered statically on Debug, so the tests that add one take it off in a finally block.
 */
using BaseFramework;
using Engine;

namespace Game.Tests.Services;

public class LogTests : GameTest
{
    [Theory]
    [InlineData(Log.LogLevel.Info, "IWE")]
    [InlineData(Log.LogLevel.Verbose, "VDIWE")]
    [InlineData(Log.LogLevel.Assert, "")]
    public void Lines_below_the_level_are_dropped(Log.LogLevel level, string written)
    {
        Log.logLevel = level;
        Log.V("t", "v"); Log.D("t", "d"); Log.I("t", "i"); Log.W("t", "w"); Log.E("t", "e");
        Assert.Equal(written, new string(logs.system.Select(l => l.level).ToArray()));
    }

    [Fact]
    public void A_normal_build_drops_its_lines_but_keeps_its_errors_for_the_error_file()
    {
        var kept = new List<string>();
        void Keep(LogType _, string line) => kept.Add(line);
        Debug.AddErrorSink(Keep);
        try
        {
            // Both switches are off here: the level drops the lines and logEnabled silences the
            // engine log. The error still reaches the error sink, already formatted.
            Log.logLevel = Log.LogLevel.Assert;
            Debug.logEnabled = false;
            Log.W("LevelOrder", "w");
            Log.E("LevelOrder", "row {0} skipped", 3);
        }
        finally { Debug.RemoveErrorSink(Keep); }
        Assert.Empty(logs.system);
        Assert.Equal("Error [Ravik-LevelOrder]  row 3 skipped", Assert.Single(kept));
    }

    /// <summary>
    /// Text, null and numbers are tagged as they print, other objects by their type. A generic type
    /// shows its first argument only, so the dictionary loses its Int32, while the nullable keeps
    /// the raw runtime name.
    /// </summary>
    public static TheoryData<object?, string> Sources => new()
    {
        { "AnalyticsUtil", "[Ravik-AnalyticsUtil] " },
        { null, "[Ravik-null] " },
        { 42, "[Ravik-42] " },
        { new List<int>(), "[Ravik-List<Int32>] " },
        { typeof(Dictionary<string, int>), "[Ravik-Dictionary<String>] " },
        { typeof(int?), "[Ravik-Nullable`1] " },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Tag_names_the_source(object? source, string tag)
    {
        Log.I(source, "m");
        Assert.Equal(tag, logs.system.Single().tag);
    }

    [Fact]
    public void A_component_source_is_named_by_its_class()
    {
        var probe = new GameObject("x").AddComponent<Probe>();
        Log.I(probe, "m");
        // The class name is used, not the object's name x.
        Assert.Equal("[Ravik-Probe] ", logs.system.Single().tag);
    }

    /// <summary>
    /// Without arguments the braces stay as they are, and an index past the arguments leaves the
    /// text unformatted instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("value {0}", new object[] { 7 }, "value 7")]
    [InlineData("value {0}", new object[0], "value {0}")]
    [InlineData("value {1}", new object[] { 7 }, "value {1}")]
    public void Message_is_formatted_only_when_it_fits(string format, object[] args, string written)
    {
        Log.W("t", format, args);
        Assert.Equal(written, logs.system.Single().message);
    }

    [Fact]
    public void Engine_log_line_has_two_spaces_and_the_severity()
    {
        Log.logEngineStack = true;
        Log.D("Escapee", "down");
        Log.W("Escapee", "careful");
        Log.E(new InvalidOperationException("x"), "broke");
        Assert.Empty(logs.system);
        Assert.Equal(new[]
        {
            (LogType.Log, "[Ravik-Escapee]  down"),
            (LogType.Warning, "[Ravik-Escapee]  careful"),
            (LogType.Error, "[Ravik-InvalidOperationException]  broke"),
        }, logs.engine);
    }

    [Fact]
    public void Desktop_system_log_lines_reach_the_engine_log_with_their_level_letter()
    {
        logs.Dispose(); // back to the desktop handler
        var lines = new List<(LogType, string)>();
        // Kept in a variable so that RemoveSink gets the same delegate that was added.
        Action<LogType, string> sink = (t, l) => lines.Add((t, l));
        Debug.AddSink(sink);
        try
        {
            Log.D("Board", "tilted");
            Log.E("Board", "broken");
        }
        finally
        {
            Debug.RemoveSink(sink);
        }
        Assert.Equal(new[] { (LogType.Log, "D/[Ravik-Board] : tilted"), (LogType.Error, "E/[Ravik-Board] : broken") }, lines);
    }

    private sealed class Probe : MonoBehaviour;
}
