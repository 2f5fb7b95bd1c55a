using System.Reflection;

namespace Engine;

/// <summary>One stored field of a component or serializable class, with the name templates use for it.</summary>
internal sealed class SerializedField(FieldInfo field, string jsonName)
{
    public FieldInfo Field { get; } = field;
    public string JsonName { get; } = jsonName;
    public TypeShape Shape { get; } = TypeShape.Of(field.FieldType);

    public object? Get(object owner) => Field.GetValue(owner);
    public void Set(object owner, object? value) => Field.SetValue(owner, value);
}
