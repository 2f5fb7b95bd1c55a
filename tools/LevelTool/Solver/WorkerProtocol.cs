using System.Text.Json;
using System.Text.Json.Serialization;

namespace LevelTool.Solver;

/// <summary>The solver talks to its workers in JSON lines: one request a line in, one reply a line out.</summary>
public static class WorkerProtocol
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public static string Write<T>(T message) => JsonSerializer.Serialize(message, Json);

    public static T Read<T>(string line) => JsonSerializer.Deserialize<T>(line, Json) ?? throw new JsonException("empty message");

    /// <summary>
    /// The worker's loop: plays each request read from <paramref name="input"/> and writes its reply, until the
    /// input ends. A request that fails is answered with its error; the worker goes on with the next.
    /// </summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            PlanReply reply;
            int id = -1;
            try
            {
                PlanRequest request = Read<PlanRequest>(line);
                id = request.Id;
                PlanResult result = request.Shipped
                    ? PlanRunner.PlayShipped(request.Level, request.Limits)
                    : PlanRunner.Play(request.Level, request.Cuts, request.Limits);
                reply = new PlanReply(id, result, null, HeadlessGame.BootFrames);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or IOException or InvalidOperationException)
            {
                reply = new PlanReply(id, null, e.Message);
            }
            output.WriteLine(Write(reply));
            output.Flush();
        }
    }
}
