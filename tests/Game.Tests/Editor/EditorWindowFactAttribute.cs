namespace Game.Tests.Editor;

/// <summary>A window test that drives the game with xdotool and captures with ImageMagick's import; skipped without them.</summary>
public sealed class EditorWindowFactAttribute : FactAttribute
{
    public EditorWindowFactAttribute()
    {
        if (DisplayRunner.Prefix() is null) Skip = "no display and no xvfb-run on this machine";
        else if (!OnPath("xdotool") || !OnPath("import")) Skip = "xdotool and ImageMagick's import drive this test (apt-get install xdotool imagemagick)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));
}
