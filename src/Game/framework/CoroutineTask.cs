/*
 * Delay and Do append steps to a list, and nothing runs until Execute passes the task to the
 * CoroutineTaskManager. The manager swaps a dead host for the default one, records the task and
 * calls Run, which starts Routine on the host. Routine takes the steps in order, holds on until
 * the minimum time has passed and finishes the task. OnRecycle stops the routine and returns the
 * steps to their pool, so a task reference should not be relied on after that.
 */
using System.Collections;
using Engine;

namespace BaseFramework;

/// <summary>
/// Waits and actions run in order as a routine on a host component: host.Delay(1).Do(action).Execute().
/// </summary>
public sealed class CoroutineTask : Task<CoroutineTask>
{
    private MonoBehaviour? _behaviour;
    private Coroutine? _coroutine;
    private readonly List<CoroutineTaskStream> _streams = new();
    /// <summary>
    /// Least duration of the whole run in seconds; steps that take longer are not cut short.
    /// </summary>
    private float _min;

    public CoroutineTask SetMonoBehaviour(MonoBehaviour? host) { _behaviour = host; return this; }
    public MonoBehaviour? GetMonoBehaviour() => _behaviour;
    public CoroutineTask SetMin(float seconds) { _min = seconds; return this; }
    public float GetMin() => _min;
    public Coroutine? GetCoroutine() => _coroutine;

    public override CoroutineTask Do(params Action[] actions)
    {
        foreach (Action a in actions) _streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(a));
        return this;
    }

    /// <summary>
    /// The iterator built here does not start until the routine reaches this step, so the delays
    /// count from then and not from this call.
    /// </summary>
    public CoroutineTask Delay(params float[] delays)
    {
        _streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitDelays(delays)));
        return this;
    }

    public CoroutineTask Delay(params IEnumerator?[] routines)
    {
        _streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitAll(routines)));
        return this;
    }

    public CoroutineTask Delay(params YieldInstruction?[] instructions)
    {
        _streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitAll(instructions)));
        return this;
    }

    public CoroutineTask Delay(Func<bool> condition)
    {
        _streams.Add(TaskHelper.Create<CoroutineTaskStream>().Set(WaitUntilTrue(condition)));
        return this;
    }

    public override CoroutineTask Execute() => CoroutineTaskManager.instance!.Execute(this);

    /// <summary>The manager's half of <see cref="Execute"/>: start the routine on the host.</summary>
    internal void Run() => ExecuteInternal();

    internal void UseDefaultHostIfGone()
    {
        if (!_behaviour.IsAlive()) _behaviour = CoroutineTaskExecutor.instance;
    }

    protected override void ExecuteInternal()
    {
        // Keeps a second Execute on a started task from launching a second routine.
        if (status != TaskStatus.Unexecuted) return;
        Start();
        if (_behaviour.IsAlive() && _behaviour.isActiveAndEnabled)
        {
            // Recycling inside StartCoroutine clears _behaviour, so the local copy is what the
            // check below compares against.
            MonoBehaviour host = _behaviour;
            Coroutine started = host.StartCoroutine(Routine());
            // The routine may already have finished and recycled this task inside StartCoroutine.
            if (status == TaskStatus.Executing && _behaviour == host) _coroutine = started;
        }
    }

    private IEnumerator Routine()
    {
        // Measured in real time, unaffected by time scale. With a minimum of 2 and steps that took
        // 0.5 seconds, the closing loop waits frame by frame for the other 1.5.
        float startedAt = Time.realtimeSinceStartup;
        if (_streams.Count == 0)
        {
            yield return new WaitForSeconds(_min);
            Finish();
            yield break;
        }
        // Count is read again on each pass, so a step that an action appends during the run is
        // still carried out; a foreach would throw there.
        for (int i = 0; i < _streams.Count; i++)
        {
            CoroutineTaskStream step = _streams[i];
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
        while (Time.realtimeSinceStartup - startedAt < _min) yield return null;
        Finish();
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        // The routine must be stopped while _behaviour still names its host, hence before the
        // fields are cleared.
        if (_coroutine is not null && _behaviour.IsAlive()) _behaviour.StopCoroutine(_coroutine);
        _behaviour = null;
        _coroutine = null;
        foreach (CoroutineTaskStream s in _streams) s.ReturnToPool();
        _streams.Clear();
    }

    private static IEnumerator WaitDelays(float[]? delays)
    {
        if (delays is null || delays.Length == 0)
        {
            yield return null;
            yield break;
        }
        // The delays add up, one after another: 1, 0, 0.5 waits a second, then one frame, then
        // half a second.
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
        // Each wait begins when the one before it has ended; a null entry costs one frame.
        foreach (object? w in waits) yield return w;
    }

    private static IEnumerator WaitUntilTrue(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
    }
}
