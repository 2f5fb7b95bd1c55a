namespace Game.Tests.Progress;

/// <summary>A window test driven by real pointer and key events: it needs a display (or xvfb-run), xdotool and ImageMagick's import.</summary>
public sealed class DriveFactAttribute : FactAttribute
{
    public DriveFactAttribute()
    {
        if (DisplayRunner.Prefix() is null) Skip = "no display and no xvfb-run on this machine";
        else if (!WindowDrive.HasTools) Skip = "xdotool and ImageMagick's import are needed to drive the window";
    }
}
