using System;
using Engine;

/// <summary>
/// The location of a level follows from its place in the order: twenty levels in the cell block, twenty in
/// the sewer, twenty on the rooftop, twenty at the harbour where the boat waits. Levels past the last
/// location stay there.
/// </summary>
public static class LevelLocation
{
    public const int LevelsPerLocation = 20;

    private const int LocationCount = 4;

    /// <summary>The location of the level at <paramref name="levelIndex"/> (from 0, as <see cref="BaseLevel.levelIndex"/>).</summary>
    public static Location Of(int levelIndex) =>
        (Location)Math.Clamp(levelIndex / LevelsPerLocation, 0, LocationCount - 1);

    /// <summary>The location of the level on screen, or null while there is none.</summary>
    public static Location? current => BaseLevel.current.IsAlive() ? Of(BaseLevel.current.levelIndex) : null;
}
