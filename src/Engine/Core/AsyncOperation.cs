namespace Engine;

/// <summary>Work that finishes in a later frame; routines can yield it, others poll <see cref="isDone"/>.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }
    public virtual float progress { get; protected set; }

    /// <summary>Ignored by most operations; scene loads hold at 0.9 until it is set.</summary>
    public virtual bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    /// <summary>Why the operation ended without its result (a scene file that cannot be read); null otherwise.</summary>
    public string? error { get; protected set; }

    /// <summary>Runs on completion; added after completion, it runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add { if (isDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    /// <summary>Marks the operation done and runs its completion listeners, on the main thread.</summary>
    protected internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        Action<AsyncOperation>? handlers = _completed;
        _completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
