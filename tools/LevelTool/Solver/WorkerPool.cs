using System.Diagnostics;

namespace LevelTool.Solver;

/// <summary>
/// Worker processes, each this tool started again in its worker mode, so that plays run on every core
/// (the engine's state is one per process). Each worker takes the next request when it has answered the last.
/// </summary>
public sealed class WorkerPool : IPlanPlayer, IDisposable
{
    private readonly List<Process> _workers = new();

    public WorkerPool(int count, string contentRoot)
    {
        for (int i = 0; i < count; i++) _workers.Add(Launch(contentRoot));
    }

    public int Count => _workers.Count;

    private static Process Launch(string contentRoot)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot tell which program this is");
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through `dotnet LevelTool.dll`, the worker is started the same way.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        foreach (string a in new[] { "solve-worker", "--content", contentRoot }) start.ArgumentList.Add(a);
        Process p = Process.Start(start) ?? throw new InvalidOperationException("the worker did not start");
        // What the game prints in a worker is of no interest here, but the pipe must not fill up.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    public IReadOnlyList<PlanReply> Play(IReadOnlyList<PlanRequest> requests, Action? played = null)
    {
        PlanReply[] replies = new PlanReply[requests.Count];
        int next = -1;
        object report = new();
        // One thread per worker: each spends its time waiting on its worker's answer.
        Thread[] threads = _workers.Select(worker => new Thread(() =>
        {
            for (int i = Interlocked.Increment(ref next); i < requests.Count; i = Interlocked.Increment(ref next))
            {
                replies[i] = Ask(worker, requests[i]);
                lock (report) played?.Invoke();
            }
        })).ToArray();
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) t.Join();
        return replies;
    }

    private static PlanReply Ask(Process worker, PlanRequest request)
    {
        string? line;
        try
        {
            worker.StandardInput.WriteLine(WorkerProtocol.Write(request));
            worker.StandardInput.Flush();
            line = worker.StandardOutput.ReadLine();
        }
        catch (IOException e)
        {
            return new PlanReply(request.Id, null, "the worker stopped: " + e.Message);
        }
        if (line is null) return new PlanReply(request.Id, null, "the worker stopped");
        PlanReply reply = WorkerProtocol.Read<PlanReply>(line);
        return reply.Id == request.Id ? reply : new PlanReply(request.Id, null, $"the worker answered request {reply.Id}");
    }

    public void Dispose()
    {
        foreach (Process p in _workers)
        {
            try
            {
                p.StandardInput.Close();
                if (!p.WaitForExit(5000)) p.Kill();
            }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        _workers.Clear();
    }
}
