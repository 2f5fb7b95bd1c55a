namespace Engine;

/// <summary>
/// The frame: input, physics steps (FixedUpdate, world step, contacts), Start and Update, routines and
/// delayed calls, tweens and armatures, LateUpdate, render, then queued destroys and end-of-frame work.
/// </summary>
public static class PlayerLoop
{
    /// <summary>
    /// Each list is given delegates that read and write its own slot field on the behaviour, so one
    /// behaviour can sit in several lists without their positions clashing.
    /// </summary>
    private static readonly BehaviourList s_update = new(b => b._updateSlot, (b, i) => b._updateSlot = i);
    private static readonly BehaviourList s_fixed = new(b => b._fixedSlot, (b, i) => b._fixedSlot = i);
    private static readonly BehaviourList s_late = new(b => b._lateSlot, (b, i) => b._lateSlot = i);
    private static readonly BehaviourList s_gui = new(b => b._guiSlot, (b, i) => b._guiSlot = i);
    private static List<MonoBehaviour> s_pendingStart = new();
    private static List<MonoBehaviour> s_startBatch = new();
    private static readonly List<(Object obj, double at)> s_destroyQueue = new();
    private static readonly List<IEngineSystem> s_systems = new();

    // What the frame walks: a copy, so that a system registering itself mid-pass (a scene activated at the
    // end of the frame brings its first sprite or canvas) joins from the next pass on.
    private static IEngineSystem[] s_systemPass = [];
    /// <summary>
    /// Game time not yet spent on physics steps, carried from frame to frame.
    /// </summary>
    private static double s_fixedAccumulator;

    // The engine's own parts go first, in the order the teardown needs: the scenes and their objects, whose
    // OnDestroy may still queue work, then the loop and the queues that work landed in, then the clocks and input.
    static PlayerLoop()
    {
        ResetRegistry.Register(typeof(SceneManager), SceneManager.ResetAll, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(PlayerLoop), ResetLoop, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(CoroutineScheduler), CoroutineScheduler.Reset, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(Invoker), Invoker.Reset, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(Time), Time.Reset, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(Input), Input.Reset, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(Screen), Screen.Reset, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(LayerMask), LayerMask.Reset, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(PoseInterpolation), PoseInterpolation.Reset, ResetRegistry.Scenes);
        ResetRegistry.Register(typeof(Widgets), Widgets.Reset, ResetRegistry.Scenes);
    }

    /// <summary>Game time waiting for the next fixed step: a run that must repeat another starts at the same remainder.</summary>
    public static double fixedAccumulator => s_fixedAccumulator;

    /// <summary>Set by the runner: polls the window or the scripted input at the start of a frame.</summary>
    internal static Action? PollInput { get; set; }

    /// <summary>The renderer the frame draws through; the null renderer when headless.</summary>
    internal static IRenderer Renderer { get; set; } = new NullRenderer();

    /// <summary>
    /// Counts the Update list alone, so a behaviour that has only LateUpdate or OnGUI does not show
    /// up here.
    /// </summary>
    public static int behaviourCount => s_update.Count;

    /// <summary>
    /// Adding a system twice has no effect. List.Sort is not stable, so two systems whose relative
    /// order matters need different Order values.
    /// </summary>
    internal static void AddSystem(IEngineSystem system)
    {
        if (s_systems.Contains(system)) return;
        s_systems.Add(system);
        s_systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        s_systemPass = s_systems.ToArray();
    }

    /// <summary>
    /// Also serves re-enabling: a behaviour that has started, or is already waiting, is not queued
    /// for Start again.
    /// </summary>
    internal static void Register(MonoBehaviour b)
    {
        ComponentTypeInfo info = ComponentTypeInfo.Get(b.GetType());
        if (info.HasUpdate) s_update.Add(b);
        if (info.HasFixedUpdate) s_fixed.Add(b);
        if (info.HasLateUpdate) s_late.Add(b);
        if (info.HasOnGUI) s_gui.Add(b);
        if (!b._started && !b._pendingStart)
        {
            b._pendingStart = true;
            s_pendingStart.Add(b);
        }
    }

    internal static void Unregister(MonoBehaviour b)
    {
        s_update.Remove(b);
        s_fixed.Remove(b);
        s_late.Remove(b);
        s_gui.Remove(b);
    }

    /// <summary>
    /// Immediate requests are deduplicated through _destroyQueued, but delayed ones are not and
    /// leave the flag unset, so an immediate request can still overtake a delayed one. The stored
    /// time is absolute game time, and a negative delay counts as zero.
    /// </summary>
    internal static void QueueDestroy(Object obj, float delay)
    {
        if (delay <= 0f)
        {
            if (obj._destroyQueued) return;
            obj._destroyQueued = true;
        }
        s_destroyQueue.Add((obj, Time.timeAsDouble + Math.Max(0f, delay)));
    }

    /// <summary>Runs one whole frame of <paramref name="deltaTime"/> game seconds (before scaling).</summary>
    public static void RunFrame(float deltaTime, float realDeltaTime)
    {
        Simulate(deltaTime, realDeltaTime);
        Render();
        EndFrame();
    }

    /// <summary>
    /// One frame without drawing, for a window that draws at its own rate (<see cref="Draw"/>): what moves
    /// in it moves from the poses it had when it began.
    /// </summary>
    internal static void Step(float deltaTime, float realDeltaTime)
    {
        PoseInterpolation.BeginStep();
        Simulate(deltaTime, realDeltaTime);
        EndFrame();
    }

    /// <summary>Draws the world and the UI <paramref name="alpha"/> of the way from the step before to the last one.</summary>
    internal static void Draw(float alpha)
    {
        PoseInterpolation.Apply(alpha);
        try { Render(); }
        finally { PoseInterpolation.Restore(); }
    }

    private static void Simulate(float deltaTime, float realDeltaTime)
    {
        Time.BeginFrame(deltaTime, realDeltaTime);
        Input.Poll();
        PollInput?.Invoke();

        s_fixedAccumulator += Time.deltaTime;
        int steps = 0;
        double fixedDt = Time.fixedDeltaTime;
        while (s_fixedAccumulator + Time.FixedStepTolerance >= fixedDt && steps < Time.MaxStepsPerFrame)
        {
            s_fixedAccumulator -= fixedDt;
            steps++;
            FixedStep((float)fixedDt);
        }
        if (steps == Time.MaxStepsPerFrame) s_fixedAccumulator = 0;

        RunStarts();
        try { MainThread.Drain(); } catch (Exception e) { Debug.LogException(e); }
        for (int i = 0, n = s_update.Count; i < n; i++)
        {
            MonoBehaviour? b = s_update[i];
            if (b is null || !b._started) continue;
            try { b.Update(); } catch (Exception e) { Debug.LogException(e, b); }
        }
        s_update.Compact();

        CoroutineScheduler.Tick();
        Invoker.Tick();

        float dt = Time.deltaTime;
        foreach (IEngineSystem s in s_systemPass) s.Advance(dt);

        for (int i = 0, n = s_late.Count; i < n; i++)
        {
            MonoBehaviour? b = s_late[i];
            if (b is null || !b._started) continue;
            try { b.LateUpdate(); } catch (Exception e) { Debug.LogException(e, b); }
        }
        s_late.Compact();
    }

    /// <summary>
    /// Starts run here too, so a behaviour gets Start before its first FixedUpdate. Forces or moves
    /// made in FixedUpdate are in place before the systems step, and waiting routines resume after
    /// it.
    /// </summary>
    private static void FixedStep(float dt)
    {
        Time.InFixedStep = true;
        RunStarts();
        for (int i = 0, n = s_fixed.Count; i < n; i++)
        {
            MonoBehaviour? b = s_fixed[i];
            if (b is null || !b._started) continue;
            try { b.FixedUpdate(); } catch (Exception e) { Debug.LogException(e, b); }
        }
        s_fixed.Compact();
        foreach (IEngineSystem s in s_systemPass) s.FixedStep(dt);
        CoroutineScheduler.AfterFixedStep();
        Time.InFixedStep = false;
    }

    /// <summary>
    /// Swapping the two lists lets a Start callback register new behaviours without changing the
    /// list being walked; those wait for the next call.
    /// </summary>
    private static void RunStarts()
    {
        if (s_pendingStart.Count == 0) return;
        (s_startBatch, s_pendingStart) = (s_pendingStart, s_startBatch);
        foreach (MonoBehaviour b in s_startBatch)
        {
            // Cleared before the checks, so a behaviour skipped as inactive can be queued again by
            // a later Register.
            b._pendingStart = false;
            if (b._started || b._destroyed) continue;
            if (!b.isActiveAndEnabled) continue; // starts when it is next enabled
            // Set before the call, so a Start that throws is not repeated and the behaviour still
            // gets its updates.
            b._started = true;
            try { b.Start(); } catch (Exception e) { Debug.LogException(e, b); }
        }
        s_startBatch.Clear();
    }

    private static void Render()
    {
        IRenderer r = Renderer;
        r.BeginFrame();
        foreach (IEngineSystem s in s_systemPass) s.Render(r);
        // GUI callbacks come after the systems have rendered, within the same renderer frame;
        // without any, no GUI pass is opened.
        if (s_gui.Count > 0)
        {
            GUI.BeginPass(r);
            for (int i = 0, n = s_gui.Count; i < n; i++)
            {
                MonoBehaviour? b = s_gui[i];
                if (b is null || !b._started) continue;
                try { b.OnGUI(); } catch (Exception e) { Debug.LogException(e, b); }
            }
            s_gui.Compact();
        }
        r.EndFrame();
    }

    private static void EndFrame()
    {
        CoroutineScheduler.EndOfFrame();
        if (s_destroyQueue.Count > 0)
        {
            double now = Time.timeAsDouble + Time.DueTolerance;
            // The count is read again each turn, so entries queued by a destroy are reached in
            // this same loop. Stepping i back after a removal keeps the entry that slid into its
            // place from being skipped.
            for (int i = 0; i < s_destroyQueue.Count; i++)
            {
                (Object obj, double at) = s_destroyQueue[i];
                if (at > now) continue;
                s_destroyQueue.RemoveAt(i--);
                obj._destroyQueued = false;
                Lifetime.DestroyNow(obj);
            }
        }
        foreach (IEngineSystem s in s_systemPass) s.EndOfFrame();
        PlayerPrefs.FlushIfDirty();
    }

    /// <summary>Tells every behaviour the application was paused or resumed.</summary>
    public static void SendApplicationPause(bool paused)
    {
        foreach (MonoBehaviour b in Object.FindObjectsOfType<MonoBehaviour>())
            try { b.OnApplicationPause(paused); } catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>
    /// Systems get a last EndOfFrame after the quit callbacks, and preferences are saved last so
    /// that values written by either are included.
    /// </summary>
    internal static void SendApplicationQuit()
    {
        foreach (MonoBehaviour b in Object.FindObjectsOfType<MonoBehaviour>())
            try { b.OnApplicationQuit(); } catch (Exception e) { Debug.LogException(e, b); }
        foreach (IEngineSystem s in s_systemPass) s.EndOfFrame();
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Returns the process to an empty state: no scenes, objects, routines or pending work, and every piece of
    /// static state that registered with <see cref="ResetRegistry"/> (the services' and the game's too) back to its start.
    /// </summary>
    public static void ResetForTests() => ResetRegistry.ResetAll();

    private static void ResetLoop()
    {
        s_update.Clear(); s_fixed.Clear(); s_late.Clear(); s_gui.Clear();
        s_pendingStart.Clear(); s_startBatch.Clear(); s_destroyQueue.Clear();
        foreach (IEngineSystem s in s_systems) s.Reset();
        s_fixedAccumulator = 0;
    }
}
