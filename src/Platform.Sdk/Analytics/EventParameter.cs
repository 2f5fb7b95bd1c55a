/*
 * Stores a parameter as a kind plus one slot per value type. The public constructors set the kind
 * from the argument's type and leave the other slots at 0 or null, so readers must check kind
 * before taking a value.
 */
using System.Globalization;

namespace Platform.Sdk.Analytics;

/// <summary>One typed parameter of an analytics event.</summary>
public readonly record struct EventParameter
{
    /// <summary>
    /// An int argument lands here too, as C# prefers long over double: 3 is stored as Long, 3.0 as
    /// Double.
    /// </summary>
    public EventParameter(string name, long value) : this(name, ParameterKind.Long, value, 0, null) { }

    public EventParameter(string name, double value) : this(name, ParameterKind.Double, 0, value, null) { }

    public EventParameter(string name, string value) : this(name, ParameterKind.String, 0, 0, value) { }

    private EventParameter(string name, ParameterKind kind, long longValue, double doubleValue, string? stringValue)
    {
        this.name = name;
        this.kind = kind;
        this.longValue = longValue;
        this.doubleValue = doubleValue;
        this.stringValue = stringValue;
    }

    public string name { get; }
    public ParameterKind kind { get; }
    public long longValue { get; }
    public double doubleValue { get; }
    public string? stringValue { get; }

    public override string ToString() => kind switch
    {
        ParameterKind.Long => $"{name}={longValue.ToString(CultureInfo.InvariantCulture)}",
        ParameterKind.Double => $"{name}={doubleValue.ToString(CultureInfo.InvariantCulture)}",
        _ => $"{name}=\"{stringValue}\"",
    };
}
