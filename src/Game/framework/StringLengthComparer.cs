namespace BaseFramework;

/// <summary>Shorter strings first, equal lengths by ordinal order; an absent string sorts first.</summary>
public sealed class StringLengthComparer : IComparer<string?>
{
    public int Compare(string? x, string? y)
    {
        if (x is null || y is null) return -1;
        int byLength = x.Length.CompareTo(y.Length);
        return byLength != 0 ? byLength : string.CompareOrdinal(x, y);
    }
}
