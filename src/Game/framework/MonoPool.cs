/*
 * Lends out copies of template components and takes them back, with the object's name as the link
 * between a copy and its pool. Popping by template finds or builds the plain pool for that name,
 * and pushing reads the name off the item to find that pool again. The shared instance and its
 * root object are made on first read. Destroying empties the pools, then removes the root and
 * clears the slot, so a later read builds a new instance.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace BaseFramework;

/// <summary>
/// Copies of template objects kept for reuse, one plain pool per template name. Recycled copies wait,
/// inactive, under the pool's root object.
/// </summary>
public class MonoPool<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : ISingleton, IPool<T> where T : Component, IRecycleable
{
    private static class SingletonHandler
    {
        public static MonoPool<T>? instance;

        static SingletonHandler() => ResetRegistry.Register(typeof(SingletonHandler), () => instance = null, ResetRegistry.SharedInstances);
    }

    protected GameObject? _poolRootObj;
    protected readonly Dictionary<string, Pool<T>> pools = new(StringComparer.Ordinal);

    public static MonoPool<T>? instance
    {
        get
        {
            if (SingletonHandler.instance is null)
            {
                var pool = new MonoPool<T>();
                // The slot is filled before the init call, so a read of the instance during init
                // gets this pool instead of building another.
                SingletonHandler.instance = pool;
                pool.OnSingletonInit();
            }
            return SingletonHandler.instance;
        }
    }

    public GameObject? poolRoot => _poolRootObj;

    /// <summary>A pool of templates cannot know which template is meant.</summary>
    public virtual T Pop()
    {
        Log.E(this, "Pop item");
        return null!;
    }

    public virtual T Pop(T template, int initPoolSize, int maxPoolSize)
    {
        string key = template.gameObject.name;
        if (!pools.TryGetValue(key, out Pool<T>? pool))
        {
            // The first call for a name fixes the template to copy and both sizes; later calls
            // with that name reuse them until the pools are destroyed.
            pool = new Pool<T>().Init(() => Engine.Object.Instantiate(template), initPoolSize, maxPoolSize);
            pools.Add(key, pool);
        }
        T item = pool.Pop();
        // Instantiate names a copy after its template with a suffix, such as "Coin(Clone)";
        // setting it back to "Coin" lets Push find the pool again.
        item.gameObject.name = key;
        return item;
    }

    public virtual bool Push(T item)
    {
        // An item whose name has no pool is not kept for reuse, but it is still deactivated and
        // moved under the root.
        if (pools.TryGetValue(item.gameObject.name, out Pool<T>? pool)) pool.Push(item);
        item.gameObject.SetActive(false);
        if (_poolRootObj.IsAlive()) item.transform.SetParent(_poolRootObj.transform, false);
        return true;
    }

    public virtual void Destory()
    {
        foreach (Pool<T> pool in pools.Values) pool.Destory();
        pools.Clear();
        OnSingletonDestroy();
    }

    public virtual void OnSingletonInit()
    {
        _poolRootObj = new GameObject(GetType().ReadableName() + "_Singleton");
        _poolRootObj.SetActive(false);
        MonoPoolManager? manager = MonoPoolManager.instance;
        if (manager.IsAlive()) _poolRootObj.transform.SetParent(manager.transform, false);
    }

    public virtual void OnSingletonDestroy()
    {
        if (_poolRootObj.IsAlive()) Engine.Object.Destroy(_poolRootObj);
        _poolRootObj = null;
        SingletonHandler.instance = null;
    }
}
