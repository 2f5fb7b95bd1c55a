/*
 * Holds the callbacks and status of a unit of work, while subclasses decide in ExecuteInternal
 * when and on which thread to call Start, Do and Finish. Status goes from Unexecuted to Executing
 * and then to Done or Canceled, and each step checks it before acting. Finishing or cancelling can
 * send the task to its pool, which clears its callbacks, so callers should not keep using it after
 * that.
 */
using System.Diagnostics.CodeAnalysis;

namespace BaseFramework;

/// <summary>
/// A pooled unit of work with start, finish and cancel callbacks, set up by chained calls and returned
/// to its pool when it ends.
/// </summary>
public abstract class Task<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : SimpleRecycleItem<T>, ITask<T> where T : Task<T>
{
    public string? name;
    protected readonly List<Action> onStart = new();
    protected readonly List<Action> doAction = new();
    protected readonly List<Action> onFinish = new();
    protected readonly List<Action> onCancel = new();
    protected bool autoRecycle = true;

    public TaskStatus status { get; protected set; } = TaskStatus.Unexecuted;

    public T Name(string? value)
    {
        name = value;
        return (T)this;
    }

    public virtual T Cancel()
    {
        if (status == TaskStatus.Executing)
        {
            status = TaskStatus.Canceled;
            DoCancel();
        }
        else
        {
            // A task that has not started or has already ended is left as it is, and only a
            // warning is logged.
            Log.W(this, "cancel failed! you can only cancel executing task, current status is {0}", status.ToString());
        }
        return (T)this;
    }

    public virtual T OnStart(params Action[] actions) { onStart.AddRange(actions); return (T)this; }

    /// <summary>
    /// Only adds work to the list; the protected overload without parameters is the one that runs
    /// it.
    /// </summary>
    public virtual T Do(params Action[] actions) { doAction.AddRange(actions); return (T)this; }

    public virtual T OnFinish(params Action[] actions) { onFinish.AddRange(actions); return (T)this; }

    public virtual T OnCancel(params Action[] actions) { onCancel.AddRange(actions); return (T)this; }

    /// <summary>
    /// With false, a finished task stays out of the pool until ReturnToPool is called; a cancelled
    /// one goes back regardless.
    /// </summary>
    public virtual T AutoRecycle(bool auto) { autoRecycle = auto; return (T)this; }

    public virtual T Execute()
    {
        ExecuteInternal();
        return (T)this;
    }

    protected abstract void ExecuteInternal();

    protected virtual void DoCancel()
    {
        // The callbacks must run before the return, because recycling empties their list.
        Call(onCancel);
        ReturnToPool();
    }

    protected virtual void Start()
    {
        Call(onStart);
        // Set after the start callbacks, so a Cancel made from one of them is refused with a
        // warning.
        status = TaskStatus.Executing;
    }

    protected virtual void Do()
    {
        if (status == TaskStatus.Executing) Call(doAction);
    }

    protected virtual void Finish()
    {
        // A cancel during the work has already changed the status, so the finish callbacks and a
        // second return to the pool are skipped.
        if (status != TaskStatus.Executing) return;
        status = TaskStatus.Done;
        Call(onFinish);
        if (autoRecycle) ReturnToPool();
    }

    /// <summary>
    /// A reused task still carries the status of its last run, and Cancel, Do and Finish depend on
    /// a new start.
    /// </summary>
    public override void OnShow() => status = TaskStatus.Unexecuted;

    public override void OnRecycle()
    {
        // Emptied so that the next user of this object does not run the previous user's callbacks.
        onStart.Clear();
        doAction.Clear();
        onFinish.Clear();
        onCancel.Clear();
    }

    private static void Call(List<Action> actions)
    {
        // A callback may recycle the task and so clear this list; walk a copy.
        foreach (Action a in actions.ToArray()) a();
    }
}
