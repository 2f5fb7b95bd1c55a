using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// The JSON shapes the engine itself writes and reads, generated at build time so that no serializer is worked out
/// by reflection at run time (and a trimmed build keeps what they need).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
[JsonSerializable(typeof(BundleHeader))]
[JsonSerializable(typeof(BundleManifestFile))]
internal sealed partial class EngineJson : JsonSerializerContext;
