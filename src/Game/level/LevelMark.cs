/// <summary>How a level shows on the map.</summary>
public enum LevelMark
{
    Locked,
    Current,
    Cleared,
    Skipped,
}
