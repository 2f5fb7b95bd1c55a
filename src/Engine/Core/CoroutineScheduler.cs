using System.Collections;

namespace Engine;

/// <summary>
/// Resumes routines once per frame after Update. A routine never resumes in the frame it yielded, so
/// "yield return null" and a zero-second wait both last until the next frame.
/// </summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> s_running = new();
    private static readonly List<Coroutine> s_endOfFrame = new();
    private static bool s_needsCompaction;

    public static int Count => s_running.Count;

    public static Coroutine Start(MonoBehaviour host, IEnumerator routine)
    {
        var co = new Coroutine(host, routine);
        s_running.Add(co);
        host._routineCount++;
        Advance(co);
        return co;
    }

    public static void Stop(Coroutine co)
    {
        if (co.Done) return;
        co.Done = true;
        co.Host._routineCount--;
        s_needsCompaction = true;
    }

    public static void Stop(MonoBehaviour host, IEnumerator routine)
    {
        foreach (Coroutine co in s_running)
            if (co.Host == host && co.Root == routine) Stop(co);
    }

    public static void StopAll(MonoBehaviour host)
    {
        // Every behaviour of a level that goes away asks; most have nothing running.
        if (host._routineCount <= 0) return;
        for (int i = 0; i < s_running.Count; i++)
            if (s_running[i].Host == host) Stop(s_running[i]);
    }

    /// <summary>Step 4 of the frame: resume every routine whose wait is over.</summary>
    public static void Tick()
    {
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = s_running[i];
            if (co.Done || co.YieldFrame == Time.frameCount || co.Waiting is WaitForFixedUpdate or WaitForEndOfFrame) continue;
            if (Ready(co)) Advance(co);
        }
        Compact();
    }

    /// <summary>After each physics step: resume routines waiting for it.</summary>
    public static void AfterFixedStep()
    {
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = s_running[i];
            if (!co.Done && co.Waiting is WaitForFixedUpdate) Advance(co);
        }
    }

    /// <summary>At the end of the frame: resume routines waiting for it.</summary>
    public static void EndOfFrame()
    {
        s_endOfFrame.Clear();
        foreach (Coroutine co in s_running)
            if (!co.Done && co.Waiting is WaitForEndOfFrame) s_endOfFrame.Add(co);
        foreach (Coroutine co in s_endOfFrame) Advance(co);
        s_endOfFrame.Clear();
        Compact();
    }

    private static bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return Time.timeAsDouble + Time.DueTolerance >= co.ResumeAt;
            case WaitForSecondsRealtime: return Time.realtimeSinceStartupAsDouble + Time.DueTolerance >= co.ResumeAt;
            case CustomYieldInstruction custom: return !custom.keepWaiting;
            case AsyncOperation op: return op.isDone;
            case Coroutine other: return other.Done;
            default: return true;
        }
    }

    /// <summary>Runs the routine until it yields something to wait on, or ends.</summary>
    private static void Advance(Coroutine co)
    {
        co.Waiting = null;
        while (!co.Done)
        {
            IEnumerator top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, co.Host);
                Stop(co);
                return;
            }
            if (co.Done) return; // stopped from inside its own step
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Stop(co); return; }
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested) { co.Stack.Push(nested); continue; }
            co.Waiting = y;
            co.YieldFrame = Time.frameCount;
            switch (y)
            {
                case WaitForSeconds w: co.ResumeAt = Time.timeAsDouble + w.seconds; break;
                case WaitForSecondsRealtime r: co.ResumeAt = Time.realtimeSinceStartupAsDouble + r.waitTime; break;
            }
            return;
        }
    }

    private static void Compact()
    {
        if (!s_needsCompaction) return;
        s_running.RemoveAll(c => c.Done);
        s_needsCompaction = false;
    }

    internal static void Reset()
    {
        s_running.Clear();
        s_needsCompaction = false;
    }
}
