/*
 * Checks how preferences are saved, reopened and recovered when the file is damaged, blocked or
 * unreadable. Each test works in a temporary folder of its own and points the static PlayerPrefs
 * at a file there with UseFile. Calling UseFile again on the same path stands for a restart of the
 * game, so what is read afterwards has to come from disk. LogCapture collects the warnings and
 * errors, which separate a lost value from a lost file. TearDown puts the static state back for
 * the next test.
 */
using Engine;
using Engine.Tests.Assets;

namespace Engine.Tests.Platform;

public class PlayerPrefsTests : EngineTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    private string File1 => Path.Combine(_dir, "prefs.json");

    protected override void TearDown()
    {
        // The clock, the file reader and the store are static, so a change made by one test would
        // otherwise reach the next.
        Time.UseVirtualRealtime = false;
        PrefsStore.ReadFile = PrefsStore.ReadAtMost;
        PlayerPrefs.ResetForTests();
        // A folder that cannot be removed is left behind and does not fail a test that has already
        // passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_save_and_reopen_with_their_kinds()
    {
        PlayerPrefs.UseFile(File1);
        PlayerPrefs.SetInt("UnlockLevel", 7);
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.SetString("SignTime", "2026-12-23 \"quoted\" 中文");
        PlayerPrefs.Save();

        PlayerPrefs.UseFile(File1);
        Assert.Equal(7, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("2026-12-23 \"quoted\" 中文", PlayerPrefs.GetString("SignTime"));
        // A read of another kind falls back to the default rather than converting.
        Assert.Equal(-1, PlayerPrefs.GetInt("volume", -1));
    }

    [Fact]
    public void Text_with_a_lone_surrogate_is_stored_mended_and_the_save_still_works()
    {
        // A table in code: theory arguments are serialised by the runner, which mends them before the test sees them.
        (string key, string text, string storedKey, string stored)[] cases =
        [
            ("name", "ab\ud800", "name", "ab\ufffd"),
            ("name", "\udc00x\ud83d\ude00", "name", "\ufffdx\ud83d\ude00"),
            ("k\ud800", "fine", "k\ufffd", "fine"),
        ];
        // An unpaired half becomes U+FFFD, while the valid pair in the second case is kept whole.
        // The third case shows that keys are mended too, and that the value is then found under
        // the mended key.
        foreach ((string key, string text, string storedKey, string stored) in cases)
        {
            using var log = new LogCapture();
            // The cases share one path, so the file of the case before must go. The log is also
            // made anew for each case, so exactly one warning belongs to each.
            File.Delete(File1);
            PlayerPrefs.UseFile(File1);
            PlayerPrefs.SetInt("UnlockLevel", 3);
            PlayerPrefs.SetString(key, text);
            PlayerPrefs.Save();

            PlayerPrefs.UseFile(File1);
            Assert.Equal(3, PlayerPrefs.GetInt("UnlockLevel"));
            Assert.Equal(stored, PlayerPrefs.GetString(storedKey));
            Assert.Contains("lone surrogate", Assert.Single(log.Warnings));
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    public void Floats_without_a_json_number_save_and_read_back(float value)
    {
        PlayerPrefs.UseFile(File1);
        PlayerPrefs.SetFloat("f", value);
        PlayerPrefs.SetInt("UnlockLevel", 4);
        PlayerPrefs.Save();

        PlayerPrefs.UseFile(File1);
        // NaN passes because the assertion compares with Equals, where NaN equals itself, unlike
        // with ==. MaxValue is finite and stands at the very edge of the range.
        Assert.Equal(value, PlayerPrefs.GetFloat("f"));
        Assert.Equal(4, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_change_is_written_at_the_end_of_the_frame()
    {
        PlayerPrefs.UseFile(File1);
        PlayerPrefs.SetInt("a", 1);
        // Setting a value changes only memory. The file appears when the frame ends, without a
        // call to Save.
        Assert.False(File.Exists(File1));
        Frames();
        Assert.Contains("\"a\"", File.ReadAllText(File1));
    }

    [Fact]
    public void An_interrupted_write_leaves_the_last_good_file_and_leftover_temporary_files_are_removed()
    {
        PlayerPrefs.UseFile(File1);
        PlayerPrefs.SetInt("UnlockLevel", 3);
        PlayerPrefs.Save();
        // Runs killed mid-write leave half-written temporary files beside the real one.
        File.WriteAllText(File1 + ".tmp", "{ \"UnlockLevel\": { \"int\": 9");
        // A second form of leftover name, with a number before the ending. Both begin with the
        // preferences file's own name; notes.tmp does not, and so has to survive.
        File.WriteAllText(File1 + ".4242.tmp", "");
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "someone else's");

        PlayerPrefs.UseFile(File1);
        Assert.Equal(3, PlayerPrefs.GetInt("UnlockLevel"));
        PlayerPrefs.SetInt("UnlockLevel", 4);
        PlayerPrefs.Save();
        PlayerPrefs.UseFile(File1);
        Assert.Equal(4, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.Equal(["notes.tmp"], Directory.GetFiles(_dir, "*.tmp").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_corrupt_file_is_kept_aside_reported_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(File1, content);
        using (var log = new LogCapture())
        {
            PlayerPrefs.UseFile(File1);
            // Reading a key after the failed load must give a plain "not there" and not throw.
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Single(log.Errors);
        }
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        // The damaged text is moved and not rewritten, so it can still be looked into or rescued
        // by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(File1));
    }

    // A link to a device, a pipe and a file far larger than any the game writes: none is read to its end
    // (or waited on); each is kept aside and the store starts from defaults.
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("pipe")]
    [InlineData("huge")]
    public void A_file_that_is_no_plain_file_or_too_large_is_kept_aside_unread(string kind)
    {
        // The devices and mkfifo are used only on Linux; elsewhere the test ends here and passes.
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe that has no writer would normally wait for ever. The huge file's padding
        // alone is MaxFileBytes long, so the text around it takes the file over the limit.
        if (kind == "pipe") System.Diagnostics.Process.Start("mkfifo", File1)!.WaitForExit();
        else if (kind == "huge") File.WriteAllText(File1, "{ \"pad\": { \"string\": \"" + new string('x', PrefsStore.MaxFileBytes) + "\" } }");
        else File.CreateSymbolicLink(File1, kind);
        using (var log = new LogCapture())
        {
            PlayerPrefs.UseFile(File1);
            Assert.False(PlayerPrefs.HasKey("pad"));
            Assert.Contains(log.Errors, e => e.Contains(File1, StringComparison.Ordinal));
        }
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.False(File.Exists(File1));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("{ \"other\": 1 }")]
    [InlineData("{ \"int\": 1e40 }")]
    [InlineData("{ \"int\": 3.5 }")]
    [InlineData("{ \"int\": \"7\" }")]
    [InlineData("{ \"float\": 1e40 }")]
    [InlineData("{ \"float\": -1e39 }")]
    [InlineData("{ \"float\": \"fast\" }")]
    [InlineData("{ \"float\": true }")]
    [InlineData("{ \"string\": 5 }")]
    [InlineData("{ \"string\": \"\\ud800\" }")]
    public void One_unreadable_value_costs_only_its_own_key(string bad)
    {
        // The bad value stands between two good ones, so the reader has to carry on past it to
        // find SignTime. With $$ single braces are plain text and only {{bad}} is filled in.
        File.WriteAllText(File1, $$"""{ "UnlockLevel": { "int": 7 }, "Bad": {{bad}}, "SignTime": { "string": "x" } }""");
        using var log = new LogCapture();

        PlayerPrefs.UseFile(File1);

        Assert.Equal((7, "x"), (PlayerPrefs.GetInt("UnlockLevel"), PlayerPrefs.GetString("SignTime")));
        Assert.False(PlayerPrefs.HasKey("Bad"));
        // One bad value is a warning that names its key. It is not an error, and the file is not
        // moved aside as it is when the whole of it cannot be parsed.
        Assert.Contains("'Bad'", Assert.Single(log.Warnings));
        Assert.Empty(log.Errors);
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_byte_order_mark_in_front_of_a_hand_edited_file_is_accepted()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put in front of
        // the text.
        File.WriteAllBytes(File1, [0xEF, 0xBB, 0xBF, .. "{ \"UnlockLevel\": { \"int\": 12 } }"u8]);
        PlayerPrefs.UseFile(File1);
        Assert.Equal(12, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_gives_defaults_and_is_kept()
    {
        File.WriteAllText(File1, "{ \"UnlockLevel\": { \"int\": 12 } }");
        // The replaced reader fails as a refused permission would, while the file itself stays
        // valid and can still be moved.
        PrefsStore.ReadFile = _ => throw new UnauthorizedAccessException("Access to the path is denied.");
        using var log = new LogCapture();

        PlayerPrefs.UseFile(File1);

        Assert.Equal(0, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.Contains("denied", Assert.Single(log.Errors));
        // The good file is kept under the corrupt name, so a later save from defaults cannot
        // overwrite the values in it.
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_corrupt_file_in_a_read_only_folder_gives_defaults()
    {
        File.WriteAllText(File1, "{ not json");
        using var log = new LogCapture();
        // The folder is writable again when this block ends, before TearDown tries to delete it.
        using (new ReadOnlyFolder(_dir))
        {
            PlayerPrefs.UseFile(File1);
            PlayerPrefs.SetInt("UnlockLevel", 2);
            PlayerPrefs.Save();
        }
        Assert.Equal(2, PlayerPrefs.GetInt("UnlockLevel"));
        // The failed load logs first. The save inside the block fails too and may add errors, so
        // only the first entry is checked.
        Assert.Contains("nor moved aside", log.Errors[0]);
        Assert.Equal("{ not json", File.ReadAllText(File1));
    }

    /// <summary>
    /// Each entry names a way to stop the save and the step that sets it up. The first step is
    /// empty because the test makes the ReadOnlyFolder itself, having to undo it later.
    /// </summary>
    public static TheoryData<string, Action<string>> Blockers => new()
    {
        { "read-only folder", dir => { } },
        { "directory in the way", dir => Directory.CreateDirectory(Path.Combine(dir, "prefs.json")) },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_failed_save_keeps_the_values_tells_once_and_retries_with_a_back_off(string what, Action<string> block)
    {
        // Real time now follows the frames run, so the waits between tries can be counted in
        // frames of 1/30 s.
        Time.UseVirtualRealtime = true;
        block(_dir);
        var told = new List<PrefsSaveFailure>();
        PlayerPrefs.saveFailed += told.Add;
        using var log = new LogCapture();
        var readOnly = what == "read-only folder" ? new ReadOnlyFolder(_dir) : null;
        try
        {
            PlayerPrefs.UseFile(File1);
            PlayerPrefs.SetInt("UnlockLevel", 5);
            Frames(1);
            Assert.Equal(File1, Assert.Single(told).FilePath);
            // The failure stays readable after the event, for code that was not listening when it
            // was raised.
            Assert.Same(told[0], PlayerPrefs.saveFailure);
            Assert.Equal(5, PlayerPrefs.GetInt("UnlockLevel"));

            // Retried after one second, not every frame, and the player is not told again.
            Frames(45);
            Assert.Single(told);
            Assert.Single(log.Errors);
        }
        finally { readOnly?.Dispose(); }

        // The other blocker was lifted by the Dispose above. From here on a save can succeed, so
        // only the back-off holds it back.
        if (Directory.Exists(File1)) Directory.Delete(File1);
        // The second failure, one second in, doubled the wait: nothing is written before three seconds.
        Frames(40);
        Assert.False(File.Exists(File1));
        // The first try failed in frame 1 and the second about a second later, near frame 31. Two
        // more seconds lead to about frame 91: after 1 + 45 + 40 = 86 frames there is no file yet,
        // after 96 there is.
        Frames(10);
        Assert.True(File.Exists(File1));
        PlayerPrefs.UseFile(File1);
        Assert.Equal(5, PlayerPrefs.GetInt("UnlockLevel"));
    }
}
