/*
 * Adds a shared instance to the plain pool, one for each item type. The first read builds it, and
 * PoolHelper then sets its creator and sizes through Init. Destroying it drops the waiting items
 * and marks the type as ended, after which the getter returns null until the registered reset
 * runs.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;
namespace BaseFramework;

/// <summary>The shared pool of one plain type.</summary>
public class SimplePool<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Pool<T>, ISingleton where T : class, IRecycleable
{
    private static class SingletonHandler
    {
        public static SimplePool<T>? instance;
        public static bool ended;

        static SingletonHandler() => ResetRegistry.Register(typeof(SingletonHandler), () => { instance = null; ended = false; }, ResetRegistry.SharedInstances);
    }

    public static SimplePool<T>? instance
    {
        get
        {
            if (SingletonHandler.instance is null && !SingletonHandler.ended)
            {
                var pool = new SimplePool<T>();
                // Stored before the init hook runs, so a read of the instance from that hook does
                // not build a second pool.
                SingletonHandler.instance = pool;
                pool.OnSingletonInit();
            }
            return SingletonHandler.instance;
        }
    }

    public override void Destory()
    {
        base.Destory();
        OnSingletonDestroy();
    }

    public virtual void OnSingletonInit() { }

    public virtual void OnSingletonDestroy()
    {
        SingletonHandler.instance = null;
        SingletonHandler.ended = true;
    }
}
