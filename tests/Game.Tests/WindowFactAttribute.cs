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
}
