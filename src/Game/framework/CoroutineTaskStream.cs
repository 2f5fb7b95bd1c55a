/*
 * Pooled step whose streamType, set by the Set overload called, tells CoroutineTask.Routine
 * whether to read enumerator or action.
 */
using System.Collections;

namespace BaseFramework;

/// <summary>One step of a <see cref="CoroutineTask"/>: something to wait for, or something to do.</summary>
public sealed class CoroutineTaskStream : SimpleRecycleItem<CoroutineTaskStream>
{
    public enum StreamType
    {
        Wait = 0,
        Action = 1,
    }

    public StreamType streamType;
    public IEnumerator? enumerator;
    public Action? action;

    public CoroutineTaskStream Set(IEnumerator? routine)
    {
        streamType = StreamType.Wait;
        enumerator = routine;
        return this;
    }

    public CoroutineTaskStream Set(Action? step)
    {
        streamType = StreamType.Action;
        action = step;
        return this;
    }

    /// <summary>
    /// Drops both references so that a pooled step neither keeps a closure alive nor carries it
    /// into its next use.
    /// </summary>
    public override void OnRecycle()
    {
        enumerator = null;
        action = null;
    }
}
