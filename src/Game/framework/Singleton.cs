/*
 * Builds a shared object on first read and keeps it in a static slot per class. Dispose runs the
 * destroy hook, empties the slot and sets a flag that makes the getter return null until the
 * registered reset clears it.
 */
using Engine;
namespace BaseFramework;

/// <summary>One shared plain object per class, created on first use.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static class SingletonHandler
    {
        public static T? instance;
        public static bool disposed;

        static SingletonHandler() => ResetRegistry.Register(typeof(SingletonHandler), () => { instance = null; disposed = false; }, ResetRegistry.SharedInstances);
    }

    public static T? instance
    {
        get
        {
            if (SingletonHandler.instance is null && !SingletonHandler.disposed)
            {
                var created = new T();
                // Stored before the init hook, which may therefore read the instance without
                // creating another.
                SingletonHandler.instance = created;
                created.OnSingletonInit();
            }
            return SingletonHandler.instance;
        }
    }

    /// <summary>Ends the shared instance for good: the class has none afterwards.</summary>
    public virtual void Dispose()
    {
        // The hook runs while the slot is still filled, so cleanup code can still reach the
        // instance.
        OnSingletonDestroy();
        SingletonHandler.instance = null;
        SingletonHandler.disposed = true;
    }

    public virtual void OnSingletonInit() { }

    public virtual void OnSingletonDestroy() { }
}
