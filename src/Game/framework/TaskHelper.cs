/*
 * Hands out pooled objects through PoolHelper and forwards recycling checks to the current
 * CoroutineTaskManager, keeping no state of its own.
 */
using System.Diagnostics.CodeAnalysis;
namespace BaseFramework;

public static class TaskHelper
{
    /// <summary>
    /// The attribute makes the trimmer keep T's public parameterless constructor, which could
    /// otherwise be stripped.
    /// </summary>
    public static T Create<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>() where T : class, IRecycleable => PoolHelper.Pop<T>(10, 50);

    public static T Create<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Func<T> createFunc) where T : class, IRecycleable => PoolHelper.Pop(createFunc, 10, 50);

    /// <summary>
    /// Without a manager instance the call silently does nothing.
    /// </summary>
    public static void CheckAndRecycle() => CoroutineTaskManager.instance?.CheckAndRecycleTask();

    public static void CheckAndRecycle(CoroutineTask task) => CoroutineTaskManager.instance?.CheckAndRecycleTask(task);
}
