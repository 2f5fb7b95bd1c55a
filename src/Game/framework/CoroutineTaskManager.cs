using Engine;

namespace BaseFramework;

/// <summary>
/// Keeps the routine tasks it started and returns to the pool those whose host went away or was
/// deactivated, since their routine will never finish: after every scene unload, and whenever the tasks
/// it holds have doubled since it last looked, so a long stay in one scene does not pile them up.
/// Finished tasks are forgotten at the same times.
/// </summary>
public sealed class CoroutineTaskManager : Singleton<CoroutineTaskManager>
{
    static CoroutineTaskManager() => ResetRegistry.Register(typeof(CoroutineTaskManager), ResetForTests);

    private const int FirstSweepAt = 32;

    // A set: a finished task goes back to the pool and may be executed again under the same reference.
    private HashSet<CoroutineTask> _tasks = new();
    private int _sweepAt = FirstSweepAt;

    /// <summary>Tasks still under way (finished ones wait in the set until the next sweep).</summary>
    public int taskCount
    {
        get
        {
            int n = 0;
            foreach (CoroutineTask t in _tasks)
                if (!t.isRecycled) n++;
            return n;
        }
    }

    public override void OnSingletonInit()
    {
        _tasks = new HashSet<CoroutineTask>();
        _sweepAt = FirstSweepAt;
        SceneManager.sceneUnloaded += OnSceneUnloaded;
    }

    public override void OnSingletonDestroy()
    {
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        foreach (CoroutineTask task in _tasks.ToArray()) task.ReturnToPool();
        _tasks.Clear();
    }

    public CoroutineTask Execute(CoroutineTask task)
    {
        task.UseDefaultHostIfGone();
        if (_tasks.Count >= _sweepAt)
        {
            CheckAndRecycleTask();
            _sweepAt = Math.Max(FirstSweepAt, _tasks.Count * 2);
        }
        _tasks.Add(task);
        task.Run();
        return task;
    }

    public void CheckAndRecycleTask()
    {
        _tasks.RemoveWhere(t => t.isRecycled);
        var gone = new List<CoroutineTask>();
        foreach (CoroutineTask task in _tasks)
            if (CheckTask(task)) gone.Add(task);
        foreach (CoroutineTask task in gone) RecycleTask(task);
    }

    public void CheckAndRecycleTask(CoroutineTask task)
    {
        if (CheckTask(task)) RecycleTask(task);
    }

    public bool CheckTask(CoroutineTask? task)
    {
        if (task is null || task.isRecycled) return false;
        MonoBehaviour? host = task.GetMonoBehaviour();
        return !host.IsAlive() || !host.gameObject.activeInHierarchy;
    }

    public void RecycleTask(CoroutineTask task)
    {
        Log.I(this, "Recycle coroutine task [{0}]", task.name);
        task.ReturnToPool();
        _tasks.Remove(task);
    }

    private void OnSceneUnloaded(Scene scene) => CheckAndRecycleTask();

    internal static void ResetForTests()
    {
        if (instance is CoroutineTaskManager m)
        {
            SceneManager.sceneUnloaded -= m.OnSceneUnloaded;
            m._tasks.Clear();
            m._sweepAt = FirstSweepAt;
        }
    }
}
