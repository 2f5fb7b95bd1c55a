using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The settings files of the content folder, read through shapes generated at build time. They are written by
/// hand: comments, trailing commas, names in any case, enums by name, and plain fields as well as properties.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(BaseFramework.ScreenSetting))]
[JsonSerializable(typeof(LevelFigures))]
[JsonSerializable(typeof(LevelSolution))]
internal sealed partial class SettingsJson : JsonSerializerContext;
