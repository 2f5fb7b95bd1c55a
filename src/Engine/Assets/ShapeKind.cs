namespace Engine;

/// <summary>How a stored field's value is copied and written.</summary>
internal enum ShapeKind
{
    /// <summary>Numbers, bools, strings, enums and structs: copied as they are.</summary>
    Value,
    /// <summary>A scene object, component or asset: remapped when it points inside the copied tree.</summary>
    ObjectRef,
    List,
    Array,
    /// <summary>A plain [Serializable] class: copied field by field.</summary>
    Class,
    /// <summary>Anything else (delegates, dictionaries, interfaces): not stored, left as the constructor made it.</summary>
    Unsupported,
}
