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
            try
            {
                PlanRequest request = Read<PlanRequest>(line);
                reply = request.Problem() is { } problem ? new PlanReply(request.Id, null, "unplayable request: " + problem) : Answer(request);
            }
            catch (JsonException e)
            {
                reply = new PlanReply(-1, null, "unreadable request: " + e.Message);
            }
            output.WriteLine(Write(reply));
            output.Flush();
        }
    }

    /// <summary>Plays one request; a level that cannot be played is answered with the reason.</summary>
    public static PlanReply Answer(PlanRequest request)
    {
        try
        {
            PlanResult result = request.Shipped
                ? PlanRunner.PlayShipped(request.Level, request.Limits)
                : PlanRunner.Play(request.Level, request.Cuts, request.Limits, request.Without);
            return new PlanReply(request.Id, result);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException)
        {
            return new PlanReply(request.Id, null, e.Message);
        }
    }
}
