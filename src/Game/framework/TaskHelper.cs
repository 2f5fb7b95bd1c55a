/*
 * Gets pooled tasks through PoolHelper and passes recycling checks on to CoroutineTaskManager;
 * while that has no instance, the checks do nothing.
 */
namespace BaseFramework;

public static class TaskHelper
{
    public static T Create<T>() where T : class, IRecycleable => PoolHelper.Pop<T>(10, 50);

    public static T Create<T>(Func<T> createFunc) where T : class, IRecycleable => PoolHelper.Pop(createFunc, 10, 50);

    public static void CheckAndRecycle() => CoroutineTaskManager.instance?.CheckAndRecycleTask();

    public static void CheckAndRecycle(CoroutineTask task) => CoroutineTaskManager.instance?.CheckAndRecycleTask(task);
}
