namespace Game.Tests;

/// <summary>A table of window cases: run when there is a display or xvfb-run can make one, reported skipped otherwise.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayRunner.Prefix() is null)
            Skip = "no display and no xvfb-run on this machine (install the xvfb package to run window tests)";
    }
}
