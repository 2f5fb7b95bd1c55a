/*
 * Runs the built game on a copy of its content that the test has damaged, then checks the exit
 * code, the output and the files left behind. Each test edits the copy before starting the game
 * and passes its own data directory, where the progress, the error log and the screenshot end up.
 * Headless runs must end with the bad input code, while runs in a window must carry on, exit
 * normally and name the damaged file in the log.
 */
using Engine;

namespace Game.Tests.Damage;

/// <summary>The built game run on shipped content that a careless edit damaged: a clear message and its code, never another level's pass.</summary>
public sealed class DamagedPlayTests : IDisposable
{
    private readonly GameCopy _game = new();
    private readonly string _data = Directory.CreateTempSubdirectory("unchained-damaged").FullName;

    /// <summary>
    /// xUnit calls this after each test and each theory row, so damage done for one run does not
    /// reach the next.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Reads the number from the nested entry in prefs.json. GetProperty throws when the entry is
    /// missing, so a run that dropped it fails as well.
    /// </summary>
    private int StoredLevel()
    {
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        return prefs.RootElement.GetProperty("UnlockLevel").GetProperty("int").GetInt32();
    }

    [Fact]
    public void Playing_a_level_that_cannot_be_loaded_is_bad_input_and_never_touches_the_progress()
    {
        string level = _game.Content("Level/003.json");
        // The first 200 characters leave JSON that stops midway. The range throws if the file is
        // shorter than that.
        File.WriteAllText(level, File.ReadAllText(level)[..200]);
        // Progress starts at 2, so the check at the end shows a write of any other number.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), """{ "UnlockLevel": { "int": 2 } }""");

        (int code, string output) = _game.Run("--headless", "--play", "003", "--frames", "400", "--data-dir", _data);

        Assert.True(code == ExitCode.BadInput, $"exit {code}: {output}");
        Assert.Contains("content/Level/003.json", output);
        Assert.DoesNotContain("passed", output);
        Assert.Equal(2, StoredLevel());
    }

    /// <summary>
    /// The rows are well-formed JSON with one bad value each: a null list, a null swipe, a point
    /// with one coordinate, a null point, a negative time, and 1e39, which is beyond a float's
    /// range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{ "swipes": null }""")]
    [InlineData("""{ "swipes": [ null ] }""")]
    [InlineData("""{ "swipes": [ { "at": 0.5, "from": [1], "to": [2, 3] } ] }""")]
    [InlineData("""{ "swipes": [ { "at": 0.5, "from": null, "to": [2, 3] } ] }""")]
    [InlineData("""{ "swipes": [ { "at": -1, "from": [0, 1], "to": [2, 3] } ] }""")]
    [InlineData("""{ "swipes": [ { "at": 0.5, "from": [0, 1e39], "to": [2, 3] } ] }""")]
    public void Playing_a_damaged_solution_is_bad_input_naming_the_file(string solution)
    {
        File.WriteAllText(_game.Content("Level/001.solution.json"), solution);

        (int code, string output) = _game.Run("--headless", "--play", "001", "--frames", "60", "--data-dir", _data);

        Assert.True(code == ExitCode.BadInput, $"exit {code}: {output}");
        Assert.Contains("001.solution", output);
        // Lines of a .NET stack trace start this way, so the message must come without one.
        Assert.DoesNotContain("   at ", output);
    }

    // Without its first scene, the level scene, or the object that starts the game, the window stayed black.
    [WindowTheory]
    [InlineData("Scenes/Boot.json", null)]
    [InlineData("Scenes/Level.json", null)]
    [InlineData("Scenes/Boot.json", """{ "name": "Boot", "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" } ] } ] }""")]
    public void A_scene_that_cannot_be_used_shows_the_error_screen_naming_it(string scene, string? text)
    {
        // A null text means the scene is overwritten with bytes that are not JSON. The row with
        // text is valid JSON that holds only a camera.
        if (text is null) File.WriteAllBytes(_game.Content(scene), [0x03, 0x7B, 0x22]);
        else File.WriteAllText(_game.Content(scene), text);
        string png = Path.Combine(_data, "shot.png");

        (int code, string output) = _game.RunInWindow("--frames", "60", "--screenshot", png, "--data-dir", _data);

        Assert.True(code == ExitCode.Ok, $"exit {code}: {output}");
        // A window that stayed one colour would fail here, so the error screen must really have
        // been drawn.
        Assert.True(PngImage.Load(png).DistinctColours() > 8, "the window is blank");
        Assert.Contains($"content/{scene} cannot be read", File.ReadAllText(Path.Combine(_data, "logs", "errors.log")));
    }

    // A table offset pointed past the end of the file: the font library read off the file when the level-passed page drew.
    [WindowFact]
    public void A_damaged_font_falls_back_to_the_built_in_one_with_an_error_naming_it()
    {
        string font = _game.Content(UIFonts.DefaultFontFile);
        byte[] bytes = File.ReadAllBytes(font);
        int hhea = TableEntry(bytes, "hhea");
        // Byte 8 of a directory entry is the high byte of the table's offset. With 0x2B there the
        // offset is at least 721,420,288, far past the end of the file.
        bytes[hhea + 8] = 0x2B;
        File.WriteAllBytes(font, bytes);

        (int code, string output) = _game.RunInWindow("--play", "001", "--frames", "220", "--data-dir", _data);

        Assert.True(code == ExitCode.Ok, $"exit {code}: {output}");
        Assert.Contains("level 001 passed", output);
        Assert.Contains($"Font {font} cannot be used", File.ReadAllText(Path.Combine(_data, "logs", "errors.log")));
    }

    /// <summary>
    /// Returns where the tag's directory entry starts, not where its table starts. The table count
    /// is big-endian in bytes 4 and 5, and 16-byte entries follow the 12-byte header, so the third
    /// entry is at 44.
    /// </summary>
    private static int TableEntry(byte[] font, string tag)
    {
        int count = (font[4] << 8) | font[5];
        for (int i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException(tag);
    }
}
