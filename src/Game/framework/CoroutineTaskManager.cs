using Engine;

namespace BaseFramework;

/// <summary>
/// Keeps the routine tasks it started and, after every scene unload, returns to the pool those whose
/// host went away or was deactivated, since their routine will never finish.
/// </summary>
public sealed class CoroutineTaskManager : Singleton<CoroutineTaskManager>
{
    private List<CoroutineTask> _tasks = new();

    public int taskCount => _tasks.Count;

    public override void OnSingletonInit()
    {
        _tasks = new List<CoroutineTask>();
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
        _tasks.Add(task);
        task.Run();
        return task;
    }

    public void CheckAndRecycleTask()
    {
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
        }
    }
}
