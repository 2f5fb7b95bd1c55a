namespace Game.Tests;

/// <summary>
/// A test that needs a display: it runs when there is one or when xvfb-run can make one, and is
/// reported skipped, with the reason, otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayRunner.Prefix() is null)
            Skip = "no display and no xvfb-run on this machine (install the xvfb package to run window tests)";
    }

    /// <summary>The test presses real keys in the window through xdotool.</summary>
    public bool PressesKeys
    {
        get => false;
        set
        {
            if (value && Skip is null && !DisplayRunner.OnPath("xdotool")) Skip = "no xdotool on this machine (install the xdotool package to run the key tests)";
        }
    }
}
