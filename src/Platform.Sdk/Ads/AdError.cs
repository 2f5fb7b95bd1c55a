namespace Platform.Sdk.Ads;

/// <summary>Why an ad could not be loaded or shown.</summary>
public sealed class AdError(int code, string description)
{
    public int code { get; } = code;
    public string description { get; } = description;

    public override string ToString() => $"code: {code}, description: {description}";
}
