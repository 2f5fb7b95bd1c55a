/// <summary>Where a stretch of the level order takes place; each has its own backdrop and music.</summary>
public enum Location
{
    CellBlock,
    Sewer,
    Rooftop,
    Harbour,
}
