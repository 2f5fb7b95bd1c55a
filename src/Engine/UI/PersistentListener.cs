namespace Engine.UI;

/// <summary>A listener wired in a template: a method, by name, on a target object or component.</summary>
[Serializable]
public sealed class PersistentListener
{
    public Object? target;
    public string methodName = "";

    public PersistentListener() { }

    public PersistentListener(Object? target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }
}
