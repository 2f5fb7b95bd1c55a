namespace Platform.Sdk.Analytics;

/// <summary>The value types an event parameter of the analytics service can have.</summary>
public enum ParameterKind
{
    Long = 0,
    Double = 1,
    String = 2,
}
