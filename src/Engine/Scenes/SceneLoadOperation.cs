namespace Engine;

/// <summary>
/// An asynchronous scene load: the file is read and parsed on a worker thread, progress then holds at 0.9
/// until <see cref="AsyncOperation.allowSceneActivation"/> is set, and the swap happens in a later frame.
/// </summary>
internal sealed class SceneLoadOperation : AsyncOperation
{
    private readonly int _startFrame = Time.frameCount;
    private readonly string _sceneName;
    private readonly LoadSceneMode _mode;
    private readonly Task<SceneManager.ReadResult> _reading;
    private int _readyFrame = -1;

    public SceneLoadOperation(string sceneName, LoadSceneMode mode, Func<SceneManager.ReadResult> read)
    {
        _sceneName = sceneName;
        _mode = mode;
        _reading = Task.Run(read);
        AsyncPump.Add(TryFinish);
    }

    private bool TryFinish()
    {
        if (Time.frameCount <= _startFrame) return false;
        if (_readyFrame < 0)
        {
            if (!AsyncPump.Settled(_reading)) return false;
            _readyFrame = Time.frameCount;
            progress = 0.9f;
        }
#pragma warning disable RS0030 // the task has completed: no wait
        SceneManager.ReadResult read = _reading.IsCompletedSuccessfully
            ? _reading.Result
            : new SceneManager.ReadResult(null, _reading.Exception?.InnerException?.Message ?? "read failed");
#pragma warning restore RS0030
        if (read.Template is null)
        {
            Debug.LogError($"Scene '{_sceneName}' couldn't be loaded: {read.Error}");
            error = read.Error;
            Complete();
            return true;
        }
        if (!allowSceneActivation || Time.frameCount <= _readyFrame) return false;
        SceneManager.Activate(read.Template, _sceneName, _mode);
        Complete();
        return true;
    }
}
