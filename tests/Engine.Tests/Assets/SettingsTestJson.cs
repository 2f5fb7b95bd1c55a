using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Tests.Assets;

/// <summary>The settings class of the resource tests, shaped with the options a game gives its settings files.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ResourcesTests.Settings))]
internal sealed partial class SettingsTestJson : JsonSerializerContext;
