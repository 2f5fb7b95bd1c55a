using Engine;

namespace Game.Tests.Damage;

/// <summary>The built game run on shipped content that a careless edit damaged: a clear message and its code, never another level's pass.</summary>
public sealed class DamagedPlayTests : IDisposable
{
    private readonly GameCopy _game = new();
    private readonly string _data = Directory.CreateTempSubdirectory("unchained-damaged").FullName;

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private int StoredLevel()
    {
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        return prefs.RootElement.GetProperty("UnlockLevel").GetProperty("int").GetInt32();
    }

    [Fact]
    public void Playing_a_level_that_cannot_be_loaded_is_bad_input_and_never_touches_the_progress()
    {
        string level = _game.Content("Level/003.json");
        File.WriteAllText(level, File.ReadAllText(level)[..200]);
        File.WriteAllText(Path.Combine(_data, "prefs.json"), """{ "UnlockLevel": { "int": 2 } }""");

        (int code, string output) = _game.Run("--headless", "--play", "003", "--frames", "400", "--data-dir", _data);

        Assert.True(code == ExitCode.BadInput, $"exit {code}: {output}");
        Assert.Contains("content/Level/003.json", output);
        Assert.DoesNotContain("passed", output);
        Assert.Equal(2, StoredLevel());
    }
}
