/*
 * Starts the built game as a separate process with no display and checks its exit code and printed
 * text for bad arguments, a missing window, a data folder already in use and short normal runs.
 * The tests that need a known data folder pass _dir with --data-dir; Dispose deletes it
 * afterwards. Runs expected to end by themselves are given --frames, while the one game that must
 * stay alive runs without it and is killed by its test. TemporaryFolder is the exception: it is
 * called directly in the test process.
 */
using System.Diagnostics;
using Engine;

namespace Game.Tests;

/// <summary>How the built game ends when it is started wrongly: a message and the exit code the README gives.</summary>
public class ExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a lock or log left by one case is not
    /// seen by the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("unchained-exit").FullName;

    public void Dispose()
    {
        // Takes the logs and lock files that the runs wrote as well, so a test has to end its game
        // processes before it returns.
        Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// This static data is built without an instance, so it cannot name _dir; {file} marks where
    /// the test puts the path of a real plain file. The 300-letter name is longer than the 255 that
    /// common file systems allow.
    /// </summary>
    public static TheoryData<string[], string> BadStarts => new()
    {
        { ["--play", "nope"], "ships no solution" },
        { ["--play", "demo_weight"], "not in the level order" },
        { ["--demo", "nope"], "there is no demo 'nope'" },
        { ["--demo", "escapee:cloth8"], "there is no demo" },
        { ["--data-dir", ""], "--data-dir needs a folder" },
        { ["--data-dir", "{file}"], "cannot be used" },
        { ["--data-dir", "{file}/inside"], "cannot be used" },
        { ["--data-dir", "/tmp/" + new string('d', 300)], "cannot be used" },
        { ["--size", "9000x800"], "--size needs" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void Bad_input_is_a_message_and_code_2(string[] args, string message)
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // "{file}/inside" becomes a path below a plain file, where no folder can be made. The
        // added --headless and --frames 3 let a wrongly accepted argument end as a failed exit
        // code instead of a run without end.
        string[] full = [.. args.Select(a => a.Replace("{file}", file, StringComparison.Ordinal)), "--headless", "--frames", "3"];
        // Cases about --data-dir keep their own value; the others get this test's folder.
        if (!full.Contains("--data-dir")) full = [.. full, "--data-dir", _dir];

        (int code, string output) = DisplayRunner.RunGameWithoutDisplay(full);

        Assert.True(code == ExitCode.BadInput, $"exit {code}: {output}");
        Assert.Contains(message, output);
        // .NET starts stack trace lines this way, so finding it would mean that an exception was
        // dumped instead of a message.
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_ends_with_its_code()
    {
        (int code, string output) = DisplayRunner.RunGameWithoutDisplay("--frames", "3", "--data-dir", _dir);
        Assert.True(code == ExitCode.NoWindow, $"exit {code}: {output}");
        Assert.Contains("run with --headless", output, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_with_its_own_code()
    {
        using Process first = DisplayRunner.StartGameWithoutDisplay("--headless", "--data-dir", _dir);
        try
        {
            // The first game holds the folder once its log is open.
            string log = Path.Combine(_dir, "logs", "unchained.log");
            // Polls for at most 200 x 50 ms, ten seconds; starting the second game earlier could
            // let it take the folder first.
            for (int i = 0; i < 200 && !File.Exists(log); i++) Thread.Sleep(50);
            Assert.True(File.Exists(log), "the first game did not start");

            (int code, string output) = DisplayRunner.RunGameWithoutDisplay("--headless", "--frames", "3", "--data-dir", _dir);

            Assert.True(code == ExitCode.DataFolderInUse, $"exit {code}: {output}");
            Assert.Contains("already running with the data folder", output);
        }
        finally
        {
            // Kill only requests the end. Without the wait, the run below could still find the
            // folder held.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        (int again, string _) = DisplayRunner.RunGameWithoutDisplay("--headless", "--frames", "3", "--data-dir", _dir);
        Assert.Equal(ExitCode.Ok, again);
    }

    [Fact]
    public void A_folder_in_the_lock_files_place_refuses_the_game_with_the_in_use_code()
    {
        // A directory of this name cannot be opened as the lock file; the exit code is the same as
        // for a running game, and only the message tells the two apart.
        Directory.CreateDirectory(Path.Combine(_dir, "instance.lock"));
        (int code, string output) = DisplayRunner.RunGameWithoutDisplay("--headless", "--frames", "3", "--data-dir", _dir);
        Assert.True(code == ExitCode.DataFolderInUse, $"exit {code}: {output}");
        Assert.Contains("instance.lock is not a plain file", output);
    }

    [Fact]
    public void A_temporary_data_folder_is_new_every_time_and_private()
    {
        string first = TemporaryFolder.CreatePrivate("unchained-play-"), second = TemporaryFolder.CreatePrivate("unchained-play-");
        try
        {
            Assert.NotEqual(first, second);
            // The comparison is exact, so any permission for group or others fails it. Windows has
            // no such mode to read.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(first));
        }
        finally
        {
            Directory.Delete(first);
            Directory.Delete(second);
        }
    }

    /// <summary>
    /// No --data-dir is passed here, so the game picks a temporary folder itself and has to remove
    /// it on exit.
    /// </summary>
    [Theory]
    [InlineData("--demo", "sprites", "unchained-demo-")]
    [InlineData("--play", "001", "unchained-play-")]
    public void Play_and_demo_runs_leave_no_temporary_data_folder(string flag, string value, string folder)
    {
        using Process run = DisplayRunner.StartGameWithoutDisplay(flag, value, "--headless", "--frames", "30");
        string output = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == ExitCode.Ok, output);
        // The path is read from the game's own output, up to the first white space; if that line
        // is missing, the StartsWith check fails.
        string used = System.Text.RegularExpressions.Regex.Match(output, "data in (\\S+)").Groups[1].Value;
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), folder), used);
        // A name that can be guessed is a folder another user can plant first.
        Assert.NotEqual(Path.Combine(Path.GetTempPath(), folder + run.Id), used);
        Assert.False(Directory.Exists(used));
    }
}
