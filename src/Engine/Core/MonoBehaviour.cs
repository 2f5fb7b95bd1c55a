using System.Collections;

namespace Engine;

/// <summary>
/// Base of the game's components. The engine calls the overridden hooks: Awake and OnEnable when the
/// component joins an active hierarchy, Start before its first Update, FixedUpdate per physics step,
/// Update and LateUpdate per frame, OnDisable and OnDestroy on the way out.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    // Routines running and calls pending for this behaviour, so that switching it off need not search when there are none.
    internal int _routineCount, _invokeCount;

    internal bool _started;
    internal bool _pendingStart;
    internal int _updateSlot = -1, _fixedSlot = -1, _lateSlot = -1, _guiSlot = -1;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    internal override void EngineAwake() => Awake();

    internal override void EngineEnable()
    {
        PlayerLoop.Register(this);
        OnEnable();
    }

    internal override void EngineDisable()
    {
        PlayerLoop.Unregister(this);
        CoroutineScheduler.StopAll(this);
        OnDisable();
    }

    internal override void EngineDestroy()
    {
        Invoker.CancelAll(this);
        OnDestroy();
    }

    /// <summary>Starts a routine now; it runs to its first yield inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!isActiveAndEnabled)
        {
            Debug.LogError($"Coroutine couldn't be started because {name} is inactive or disabled");
            return Coroutine.Finished(this);
        }
        return CoroutineScheduler.Start(this, routine);
    }

    /// <summary>Starts the parameterless routine method of that name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) CoroutineScheduler.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) CoroutineScheduler.Stop(this, routine);
    }

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Invoker.Add(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Invoker.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Invoker.CancelAll(this);
    public void CancelInvoke(string methodName) => Invoker.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Invoker.IsInvoking(this, methodName);

    public static void print(object? message) => Debug.Log(message);
}
