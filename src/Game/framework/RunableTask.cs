namespace BaseFramework;

/// <summary>
/// A task whose work runs on a background _thread after an optional delay. A cancel wakes the worker
/// from its delay, and the worker then leaves without touching the task, which may already serve
/// another caller.
/// </summary>
public sealed class RunableTask : Task<RunableTask>
{
    private Thread? _thread;
    private float _delayTime;
    private CancellationTokenSource? _stop;

    public RunableTask Delay(float seconds)
    {
        _delayTime = seconds;
        return this;
    }

    protected override void ExecuteInternal()
    {
        if (status != TaskStatus.Unexecuted) return;
        Start();
        var stop = new CancellationTokenSource();
        _stop = stop;
        int delayMs = _delayTime > 0f ? (int)(_delayTime * 1000f) : 0;
        _thread = new Thread(() => Work(stop.Token, delayMs)) { IsBackground = true };
        _thread.Start();
    }

    private void Work(CancellationToken token, int delayMs)
    {
        if (delayMs > 0 && token.WaitHandle.WaitOne(delayMs)) return;
        if (token.IsCancellationRequested) return;
        Do();
        if (token.IsCancellationRequested) return;
        Finish();
    }

    protected override void DoCancel()
    {
        _stop?.Cancel();
        base.DoCancel();
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        _thread = null;
        _stop = null;
    }
}
