using Engine;

namespace Engine.Tests.Platform;

public class PlayerPrefsTests : EngineTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefs").FullName;
    private string File1 => Path.Combine(_dir, "prefs.json");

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
    public void A_change_is_written_at_the_end_of_the_frame()
    {
        PlayerPrefs.UseFile(File1);
        PlayerPrefs.SetInt("a", 1);
        Assert.False(File.Exists(File1));
        Frames();
        Assert.Contains("\"a\"", File.ReadAllText(File1));
    }

    [Fact]
    public void An_interrupted_write_leaves_the_last_good_file_and_its_temporary_file_is_ignored()
    {
        PlayerPrefs.UseFile(File1);
        PlayerPrefs.SetInt("UnlockLevel", 3);
        PlayerPrefs.Save();
        // A crash mid-write leaves a half-written temporary file beside the real one.
        File.WriteAllText(File1 + ".tmp", "{ \"UnlockLevel\": { \"int\": 9");

        PlayerPrefs.UseFile(File1);
        Assert.Equal(3, PlayerPrefs.GetInt("UnlockLevel"));
        PlayerPrefs.SetInt("UnlockLevel", 4);
        PlayerPrefs.Save();
        PlayerPrefs.UseFile(File1);
        Assert.Equal(4, PlayerPrefs.GetInt("UnlockLevel"));
        Assert.False(File.Exists(File1 + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"a\": 5 }")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_corrupt_file_is_kept_aside_reported_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(File1, content);
        var errors = new List<string>();
        void OnLog(string text, string _, LogType type) { if (type == LogType.Error) errors.Add(text); }
        Debug.logMessageReceived += OnLog;
        try
        {
            PlayerPrefs.UseFile(File1);
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(5, PlayerPrefs.GetInt("a", 5));
        }
        finally { Debug.logMessageReceived -= OnLog; }

        Assert.Single(errors);
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(File1));
    }
}
