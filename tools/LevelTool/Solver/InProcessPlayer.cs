namespace LevelTool.Solver;

/// <summary>Plays in this process, one request after another (tests, and machines of one core).</summary>
public sealed class InProcessPlayer : IPlanPlayer
{
    public IReadOnlyList<PlanReply> Play(IReadOnlyList<PlanRequest> requests, Action? played = null)
    {
        var replies = new List<PlanReply>(requests.Count);
        foreach (PlanRequest request in requests)
        {
            replies.Add(WorkerProtocol.Answer(request));
            played?.Invoke();
        }
        return replies;
    }
}
