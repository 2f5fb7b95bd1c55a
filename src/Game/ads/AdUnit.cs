namespace ADBridge;

/// <summary>An ad the game asks for: its type, and an id the bridge carries for the caller's sake.</summary>
public readonly struct AdUnit : IEquatable<AdUnit>
{
    private readonly string? _id;

    public AdUnit(AdType adType, string id = "")
    {
        this.adType = adType;
        _id = id;
    }

    public AdType adType { get; }
    public string id => _id ?? "";

    public bool Equals(AdUnit other) => adType == other.adType && string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AdUnit other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(adType, StringComparer.Ordinal.GetHashCode(id));

    public static bool operator ==(AdUnit a, AdUnit b) => a.Equals(b);

    public static bool operator !=(AdUnit a, AdUnit b) => !a.Equals(b);

    public override string ToString() => $"{adType}({id})";
}
