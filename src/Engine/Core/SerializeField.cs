namespace Engine;

/// <summary>Marks a private field as part of the component's stored settings (templates, copies).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute;

/// <summary>Prevents two components of the same type on one object; informative only.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DisallowMultipleComponent : Attribute;

/// <summary>Components this component expects beside it; they are added with it when missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequireComponent(Type type) : Attribute
{
    public Type Type { get; } = type;
}
