/*
 * Checks how RunOptions.Parse reads the command line, and that the readme's flag table matches the
 * help text. GameHost.Configuration ties a GameOptions object to the parser, so the game's own
 * flags land there while the general ones land in the returned RunOptions. The second class builds
 * the expected table rows from RunOptions.Usage and compares them with the README.md found above
 * the test binaries.
 */
using Engine;

namespace Game.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The cases cover missing, blank, malformed and out-of-range values, an unknown flag, and
    /// --headless together with --screenshot. In the last one a flag follows --demo and must not be
    /// taken as its value.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--size", "20x20")]
    [InlineData("--msaa", "4x")]
    [InlineData("--msaa")]
    [InlineData("--draw", "fast")]
    [InlineData("--size", "800x8193")]
    [InlineData("--size", "99999999999x800")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--play")]
    [InlineData("--demo", "--headless")]
    public void Bad_command_lines_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => RunOptions.Parse(args, GameHost.Configuration(new GameOptions())));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Flags_and_values_are_read()
    {
        var game = new GameOptions();
        RunOptions o = RunOptions.Parse(["--debug", "--headless", "--frames", "90", "--data-dir", "/tmp/x", "--play", "003", "--demo", "ui"], GameHost.Configuration(game));
        Assert.True(o.Debug && o.Headless);
        Assert.Equal(90, o.Frames);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("003", game.Play);
        Assert.Equal("ui", game.Demo);
        // Neither flag was given, so these are the defaults.
        Assert.Equal((Antialiasing.Auto, DrawingMode.Retained), (o.Msaa, o.Drawing));
    }

    [Theory]
    [InlineData("auto", Antialiasing.Auto)]
    [InlineData("on", Antialiasing.On)]
    [InlineData("off", Antialiasing.Off)]
    public void Multisampling_is_a_setting(string value, Antialiasing expected) =>
        Assert.Equal(expected, RunOptions.Parse(["--msaa", value], GameHost.Configuration(new GameOptions())).Msaa);
}

public class UsageTextTests
{
    private static string ReadMe()
    {
        // Walks up from the test's output folder until it meets the folder that holds the solution
        // file, so it works at any build output depth.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Unchained.slnx"))) return File.ReadAllText(Path.Combine(d.FullName, "README.md"));
        throw new FileNotFoundException("README.md beside Unchained.slnx");
    }

    [Fact]
    public void The_readme_lists_every_flag_with_the_words_of_help()
    {
        string usage = RunOptions.Usage(GameHost.Configuration(new GameOptions()));
        string[] lines = usage.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Takes only table rows that open with a flag in backticks. TrimEnd also removes the
        // carriage return of a Windows line ending.
        var rows = ReadMe().Split('\n').Where(l => l.StartsWith("| `--", StringComparison.Ordinal)).Select(l => l.TrimEnd()).ToList();
        var expected = new List<string>();
        // The first line of the usage text is not a flag, so it is left out.
        foreach (string line in lines.Skip(1))
        {
            // The first run of two spaces separates the flag from its description, so a flag may
            // hold single spaces, as in "--safe-area L,T,R,B". A usage line without such a gap
            // would make the slice throw.
            int gap = line.IndexOf("  ", StringComparison.Ordinal);
            expected.Add($"| `{line[..gap]}` | {line[gap..].Trim()} |");
        }
        // Order counts too: a new flag must go into the readme at the same place as in the help,
        // with the same words.
        Assert.Equal(expected, rows);
        Assert.Contains("--safe-area L,T,R,B", usage, StringComparison.Ordinal);
        Assert.Contains("transition", usage, StringComparison.Ordinal);
    }
}
