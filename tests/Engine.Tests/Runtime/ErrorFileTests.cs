/*
 * Tests the error log that ErrorFile keeps in logs/errors.log under a temporary folder. While an
 * ErrorFile is alive, errors, exceptions and failed assertions sent through Debug reach it, even
 * with Debug.logEnabled off. The tests log inside a using block and read the file after it, so
 * that whatever is written on disposal is there too. Sinks added with Debug.AddSink stand for the
 * ordinary log, to compare the two.
 */
using Engine;

namespace Engine.Tests.Runtime;

public class ErrorFileTests : EngineTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("errors").FullName;

    protected override void TearDown()
    {
        // logEnabled is static and some tests switch it off, so it is put back here, where a
        // failed assertion cannot skip it.
        Debug.logEnabled = true;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Errors_are_kept_with_the_log_switched_off_and_nothing_else_is()
    {
        var logged = new List<string>();
        void Sink(LogType _, string line) => logged.Add(line);
        Debug.AddSink(Sink);
        using (var errors = new ErrorFile(_dir))
        {
            Debug.Log("before");
            // From here on the sink must receive nothing, while the error file still takes the
            // three faults; "before" proves that the sink did work.
            Debug.logEnabled = false;
            Debug.LogWarning("a warning");
            Debug.LogError("content/Level/009.json: no escapee");
            Debug.LogException(new InvalidOperationException("broken template"));
            Debug.Assert(false, "never");
            Debug.RemoveSink(Sink);
        }
        string text = File.ReadAllText(Path.Combine(_dir, "logs", "errors.log"));
        Assert.Equal(["before"], logged);
        Assert.Contains("Error content/Level/009.json: no escapee", text);
        Assert.Contains("Exception InvalidOperationException: broken template", text);
        Assert.Contains("Assertion failed: never", text);
        Assert.DoesNotContain("warning", text);
        Assert.DoesNotContain("before", text);
    }

    [Fact]
    public void An_expected_event_logged_at_error_level_reaches_the_log_but_not_the_error_file()
    {
        var logged = new List<(LogType, string)>();
        void Sink(LogType type, string line) => logged.Add((type, line));
        Debug.AddSink(Sink);
        using (new ErrorFile(_dir))
        {
            Debug.LogErrorEvent("[Escapee] Dead");
            Debug.logEnabled = false;
            // With the log off, an event goes nowhere: the sink does not get it, and the file does
            // not take events in the first place.
            Debug.LogErrorEvent("[Escapee] Dead, log off");
            Debug.LogError("a fault");
            Debug.RemoveSink(Sink);
        }
        Assert.Equal([(LogType.Error, "[Escapee] Dead")], logged);
        string text = File.ReadAllText(Path.Combine(_dir, "logs", "errors.log"));
        Assert.DoesNotContain("Escapee", text);
        Assert.Contains("Error a fault", text);
    }

    [Fact]
    public void A_run_without_errors_leaves_no_file_and_a_full_one_is_rotated()
    {
        // The folder is made on the first error and not on construction, so a clean run leaves no
        // trace.
        new ErrorFile(_dir).Dispose();
        Assert.False(Directory.Exists(Path.Combine(_dir, "logs")));

        string path = Path.Combine(_dir, "logs", "errors.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One byte over the limit, as 'x' takes one byte in UTF-8. The next error must therefore
        // start a new file, and the old text moves to errors.log.1.
        File.WriteAllText(path, new string('x', (int)ErrorFile.MaxBytes + 1));
        using (new ErrorFile(_dir)) Debug.LogError("fresh");
        Assert.True(new FileInfo(path).Length < 100);
        Assert.True(File.Exists(path + ".1"));
    }

    [Fact]
    public void An_error_thrown_every_frame_is_written_once_with_its_count()
    {
        using (new ErrorFile(_dir))
        {
            // Each frame makes a new exception object, so repeats have to be recognised by their
            // content. The first is written and the other 29,999 are counted.
            for (int frame = 0; frame < 30_000; frame++) Debug.LogException(new InvalidOperationException("a component that throws"));
            Debug.LogError("something else");
            Debug.LogError("something else");
        }
        string[] lines = File.ReadAllLines(Path.Combine(_dir, "logs", "errors.log"));
        // Two different errors, each followed by its count line, make four. No other error comes
        // after the second one, so its count must be out by the time the ErrorFile is disposed.
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("(the error above came 29999 more times)", lines[1]);
        Assert.EndsWith("(the error above came once more)", lines[3]);
    }

    [Fact]
    public void A_run_that_writes_more_than_the_limit_moves_the_file_aside_while_it_runs()
    {
        string path = Path.Combine(_dir, "logs", "errors.log");
        string filler = new('e', 500);
        // The leading number makes each message different, so none is folded into a count, and
        // 5,000 of over 500 characters come to more than 2.5 million.
        using (new ErrorFile(_dir))
            for (int i = 0; i < 5_000; i++) Debug.LogError($"{i} {filler}");
        // A file may pass the limit by the entry that fills it, hence the margin of 1,000 bytes
        // for entries of a little over 500.
        Assert.InRange(new FileInfo(path).Length, 1, ErrorFile.MaxBytes + 1_000);
        Assert.InRange(new FileInfo(path + ".1").Length, ErrorFile.MaxBytes, ErrorFile.MaxBytes + 1_000);
        Assert.Contains("4999 ", File.ReadAllText(path));
    }
}
