/*
 * Carries the recycled flag that Pool reads and sets, and gives subclasses empty hooks for being
 * shown, recycled and destroyed.
 */
using System.Diagnostics.CodeAnalysis;
namespace BaseFramework;

/// <summary>A plain object that goes back to its type's shared pool.</summary>
public abstract class SimpleRecycleItem<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : IRecycleable where T : SimpleRecycleItem<T>
{
    private bool _isRecycled;

    public virtual bool isRecycled { get => _isRecycled; set => _isRecycled = value; }

    public virtual void OnShow() { }

    public virtual void OnRecycle() { }

    /// <summary>
    /// The cast holds only when a subclass passes itself as T; once the pool has ended, the call
    /// does nothing.
    /// </summary>
    public virtual void ReturnToPool() => SimplePool<T>.instance?.Push((T)this);

    public virtual void Destory() { }
}
