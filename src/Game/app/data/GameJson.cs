using System.Text.Json.Serialization;

/// <summary>The files and messages the game writes as JSON (kept runs, the feedback form), shaped at build time.</summary>
[JsonSerializable(typeof(RunRecording))]
[JsonSerializable(typeof(BaseFramework.RateUtil.ClientInfo))]
internal sealed partial class GameJson : JsonSerializerContext;
