/*
 * Supplies default pooling hooks for components, deactivating the object on recycle.
 */
using Engine;

namespace BaseFramework;

/// <summary>A component that a template pool hands out and takes back.</summary>
public class MonoRecycleItem : MonoBehaviour, IRecycleable
{
    private bool _isRecycled;

    public virtual bool isRecycled { get => _isRecycled; set => _isRecycled = value; }

    public virtual void OnShow() { }

    public virtual void OnRecycle()
    {
        if (this.IsAlive()) gameObject.SetActive(false);
    }

    /// <summary>
    /// Goes to the pool typed on this base class, whatever the runtime class; subclasses with their
    /// own pool must override this.
    /// </summary>
    public virtual void ReturnToPool() => MonoPool<MonoRecycleItem>.instance?.Push(this);

    public virtual void Destory()
    {
        if (this.IsAlive()) Destroy(gameObject);
    }
}
