using System.Collections;
using Engine;

namespace BaseFramework;

/// <summary>
/// Waits and actions run in order as a routine on a host component: host.Delay(1).Do(action).Execute().
/// </summary>
public sealed class CoroutineTask : Task<CoroutineTask>
{
    private MonoBehaviour? behaviour;
    private Coroutine? coroutine;
    private readonly List<CoroutineTaskStream> streams = new();
    private float min;

    public CoroutineTask SetMonoBehaviour(MonoBehaviour? host) { behaviour = host; return this; }
    public MonoBehaviour? GetMonoBehaviour() => behaviour;
    public CoroutineTask SetMin(float seconds) { min = seconds; return this; }
    public float GetMin() => min;
    public Coroutine? GetCoroutine() => coroutine;

    public override CoroutineTask Do(params Action[] actions)
    {
        foreach (Action a in actions) streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(a));
        return this;
    }

    public CoroutineTask Delay(params float[] delays)
    {
        streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitDelays(delays)));
        return this;
    }

    public CoroutineTask Delay(params IEnumerator?[] routines)
    {
        streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitAll(routines)));
        return this;
    }

    public CoroutineTask Delay(params YieldInstruction?[] instructions)
    {
        streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitAll(instructions)));
        return this;
    }

    public CoroutineTask Delay(Func<bool> condition)
    {
        streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitUntilTrue(condition)));
        return this;
    }

    public override CoroutineTask Execute() => CoroutineTaskManager.instance!.Execute(this);

    /// <summary>The manager's half of <see cref="Execute"/>: start the routine on the host.</summary>
    internal void Run() => ExecuteInternal();

    internal void UseDefaultHostIfGone()
    {
        if (!behaviour.IsAlive()) behaviour = CoroutineTaskExecutor.instance;
    }

    protected override void ExecuteInternal()
    {
        if (status != TaskStatus.Unexecuted) return;
        Start();
        if (behaviour.IsAlive() && behaviour.isActiveAndEnabled)
        {
            MonoBehaviour host = behaviour;
            Coroutine started = host.StartCoroutine(Routine());
            // The routine may already have finished and recycled this task inside StartCoroutine.
            if (status == TaskStatus.Executing && behaviour == host) coroutine = started;
        }
    }

    private IEnumerator Routine()
    {
        float startedAt = Time.realtimeSinceStartup;
        if (streams.Count == 0)
        {
            yield return new WaitForSeconds(min);
            Finish();
            yield break;
        }
        for (int i = 0; i < streams.Count; i++)
        {
            CoroutineTaskStream step = streams[i];
            if (step.streamType == CoroutineTaskStream.StreamType.Wait)
            {
                if (step.enumerator is not null) yield return step.enumerator;
                else yield return null;
            }
            else
            {
                step.action?.Invoke();
            }
        }
        while (Time.realtimeSinceStartup - startedAt < min) yield return null;
        Finish();
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        if (coroutine is not null && behaviour.IsAlive()) behaviour.StopCoroutine(coroutine);
        behaviour = null;
        coroutine = null;
        foreach (CoroutineTaskStream s in streams) s.ReturnToPool();
        streams.Clear();
    }

    private static IEnumerator WaitDelays(float[]? delays)
    {
        if (delays is null || delays.Length == 0)
        {
            yield return null;
            yield break;
        }
        foreach (float d in delays)
        {
            if (d > 0f) yield return new WaitForSeconds(d);
            else yield return null;
        }
    }

    private static IEnumerator WaitAll(object?[]? waits)
    {
        if (waits is null || waits.Length == 0)
        {
            yield return null;
            yield break;
        }
        foreach (object? w in waits) yield return w;
    }

    private static IEnumerator WaitUntilTrue(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
    }
}
