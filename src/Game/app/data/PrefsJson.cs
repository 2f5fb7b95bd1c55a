using System.Text.Json.Serialization;

/// <summary>
/// The JSON shapes of the values kept as text in the store, generated at build time: the first login-time
/// write of a start-up then needs no run-time reflection to work out how a date is written.
/// </summary>
[JsonSerializable(typeof(DateTime))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PrefsJson : JsonSerializerContext;
