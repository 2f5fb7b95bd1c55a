/// <summary>
/// One to three stars for a win: one for the win, one for using no more cuts than the best plan, one for a
/// win no more than <see cref="TimeSlackFrames"/> after the best plan's.
/// </summary>
public static class StarRule
{
    public const int MaxStars = 3;

    /// <summary>Two seconds of frames: the player's hand is not the solver's.</summary>
    public const int TimeSlackFrames = 60;

    public static int Rate(int cuts, int winFrame, LevelFigures.Level? best)
    {
        if (best is null) return MaxStars;
        int stars = 1;
        if (cuts <= best.Cuts) stars++;
        if (winFrame <= best.WinFrame + TimeSlackFrames) stars++;
        return stars;
    }
}
