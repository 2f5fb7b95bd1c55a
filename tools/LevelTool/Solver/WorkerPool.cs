using System.Collections.Concurrent;
using System.Diagnostics;

namespace LevelTool.Solver;

/// <summary>
/// Worker processes, each this tool started again in its worker mode, so that plays run on every core
/// (the engine's state is one per process). The workers live for the whole run, warm from one level to the
/// next, and take their plays from one queue: whoever asks (the searches of several levels at once) adds to
/// it, and a worker that has answered takes the next play at once, with no wait for the rest of a batch.
/// </summary>
public sealed class WorkerPool : IPlanPlayer, IDisposable
{
    private readonly List<Process> _workers = new();
    private readonly List<Thread> _feeders = new();
    private readonly BlockingCollection<Job> _queue = new();

    private sealed record Job(PlanRequest Request, Action<PlanReply> Done);

    public WorkerPool(int count, string contentRoot)
    {
        for (int i = 0; i < count; i++)
        {
            Process worker = Launch(contentRoot);
            _workers.Add(worker);
            // One thread per worker: each spends its time waiting on its worker's answer.
            var feeder = new Thread(() => Feed(worker)) { IsBackground = true, Name = "solve worker " + i };
            _feeders.Add(feeder);
            feeder.Start();
        }
    }

    public int Count => _workers.Count;

    public bool Concurrent => true;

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

    /// <summary>Queues the requests and waits for their replies; safe to call from several threads at once.</summary>
    public IReadOnlyList<PlanReply> Play(IReadOnlyList<PlanRequest> requests, Action? played = null)
    {
        PlanReply[] replies = new PlanReply[requests.Count];
        if (requests.Count == 0) return replies;
        int left = requests.Count;
        using var all = new ManualResetEventSlim();
        object report = new();
        for (int i = 0; i < requests.Count; i++)
        {
            int slot = i;
            _queue.Add(new Job(requests[i], reply =>
            {
                replies[slot] = reply;
                lock (report) played?.Invoke();
                if (Interlocked.Decrement(ref left) == 0) all.Set();
            }));
        }
        all.Wait();
        return replies;
    }

    /// <summary>
    /// Keeps <see cref="InFlight"/> plays asked of the worker at a time: while it plays one, the next waits in its
    /// pipe, so it never idles between two plays for this process to be scheduled and send it the next one.
    /// Replies come in the order asked; a worker that stops answers each play it takes with that.
    /// </summary>
    private void Feed(Process worker)
    {
        using var room = new SemaphoreSlim(InFlight);
        using var asked = new BlockingCollection<Job>();
        var answers = new Thread(() =>
        {
            foreach (Job job in asked.GetConsumingEnumerable())
            {
                job.Done(Answer(worker, job.Request));
                room.Release();
            }
        })
        { IsBackground = true, Name = Thread.CurrentThread.Name + " replies" };
        answers.Start();
        while (true)
        {
            room.Wait();
            if (!_queue.TryTake(out Job? job, Timeout.Infinite)) break; // the queue was closed
            asked.Add(job);
            Send(worker, job.Request);
        }
        asked.CompleteAdding();
        answers.Join();
    }

    /// <summary>How many plays a worker is asked at a time.</summary>
    private const int InFlight = 2;

    private static void Send(Process worker, PlanRequest request)
    {
        try
        {
            worker.StandardInput.WriteLine(WorkerProtocol.Write(request));
            worker.StandardInput.Flush();
        }
        catch (IOException) { } // its answer tells
    }

    private static PlanReply Answer(Process worker, PlanRequest request)
    {
        string? line;
        try { line = worker.StandardOutput.ReadLine(); }
        catch (IOException e) { return new PlanReply(request.Id, null, "the worker stopped: " + e.Message); }
        if (line is null) return new PlanReply(request.Id, null, "the worker stopped");
        PlanReply reply = WorkerProtocol.Read<PlanReply>(line);
        return reply.Id == request.Id ? reply : new PlanReply(request.Id, null, $"the worker answered request {reply.Id}");
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        foreach (Thread t in _feeders) t.Join();
        _feeders.Clear();
        _queue.Dispose();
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
