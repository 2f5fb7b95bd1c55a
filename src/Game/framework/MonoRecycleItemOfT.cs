using System.Diagnostics.CodeAnalysis;
namespace BaseFramework;

/// <summary>A recyclable component that goes back to the template pool of its own class.</summary>
public class MonoRecycleItem<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : MonoRecycleItem where T : MonoRecycleItem<T>
{
    public override void ReturnToPool() => MonoPool<T>.instance?.Push((T)this);
}
