namespace LevelTool.Solver;

/// <summary>Plays batches of requests; the replies come back in the order of the requests.</summary>
public interface IPlanPlayer
{
    /// <summary>Plays every request; <paramref name="played"/> is told each time one more is done.</summary>
    IReadOnlyList<PlanReply> Play(IReadOnlyList<PlanRequest> requests, Action? played = null);

    /// <summary>Whether several threads may ask at once, their plays sharing the player (workers on every core).</summary>
    bool Concurrent => false;
}
