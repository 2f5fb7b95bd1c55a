/*
 * Hands out items from a stack and asks a creator for a new one when the stack has nothing usable.
 * Init must set the creator before the first Pop if a custom function or a size limit is wanted,
 * because Pop otherwise falls back to the parameterless constructor with no limit. The isRecycled
 * flag marks items that wait on the stack, and Push relies on it to refuse an item that is already
 * there.
 */
using System.Diagnostics.CodeAnalysis;
namespace BaseFramework;

/// <summary>
/// Reuses plain objects: pushed items wait on a last-in first-out stack until popped again. The first
/// initialisation fixes the creator and the sizes.
/// </summary>
public class Pool<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : IPool<T> where T : class, IRecycleable
{
    protected Stack<T>? cacheStack;
    protected ICreator<T>? creator;
    protected int maxPoolSize;

    /// <summary>Items waiting to be reused.</summary>
    public int cachedCount => cacheStack?.Count ?? 0;

    public Pool<T> Init(int initPoolSize, int maxPoolSize)
    {
        if (creator is not null) return this;
        creator = new SimpleCreator<T>();
        InitPoolSize(initPoolSize, maxPoolSize);
        return this;
    }

    public Pool<T> Init(Func<T> createFunc, int initPoolSize, int maxPoolSize)
    {
        if (creator is not null) return this;
        creator = new SimpleCreator<T>(createFunc);
        InitPoolSize(initPoolSize, maxPoolSize);
        return this;
    }

    public void InitPoolSize(int initPoolSize, int maxPoolSize)
    {
        this.maxPoolSize = maxPoolSize;
        // The initial size only reserves room on the stack; no item is created until Pop needs
        // one.
        cacheStack = initPoolSize > 0 ? new Stack<T>(initPoolSize) : new Stack<T>();
    }

    public virtual T Pop()
    {
        if (creator is null) Init(-1, -1);
        T? item = CreateFromCache();
        if (!CheckUseful(item)) item = creator!.Create();
        item!.OnShow();
        item.isRecycled = false;
        OnItemCreate(item);
        return item;
    }

    public virtual bool Push(T item)
    {
        // Without the flag test, an item pushed twice would lie on the stack twice and be handed
        // to two callers.
        if (item is null || item.isRecycled) return false;
        OnItemRecycle(item);
        cacheStack ??= new Stack<T>();
        // A limit of zero or less means no limit. With a limit of 2 and two items waiting, a third
        // gets its OnRecycle call but is not kept.
        if (maxPoolSize > 0 && cacheStack.Count >= maxPoolSize)
        {
            item.OnRecycle();
            return false;
        }
        // The flag is set before OnRecycle, so a push of the same item from inside that call is
        // refused.
        item.isRecycled = true;
        item.OnRecycle();
        cacheStack.Push(item);
        return true;
    }

    public T? CreateFromCache()
    {
        T? item = null;
        while (cacheStack is { Count: > 0 })
        {
            item = cacheStack.Pop();
            if (CheckUseful(item)) return item;
            Log.W(this, "{0} pool have unusefulness data!", typeof(T).Name);
        }
        // This is null or the last item that failed the check, so Pop has to test the result
        // again.
        return item;
    }

    public virtual bool CheckUseful(T? t) => t is not null;

    public virtual void OnItemCreate(T item) { }

    public virtual void OnItemRecycle(T item) { }

    public virtual void Destory()
    {
        if (cacheStack is not null)
            foreach (T item in cacheStack) item.Destory();
        cacheStack = null;
        // Clearing the creator lets a later Init take effect again.
        creator = null;
    }
}
