namespace Engine;

/// <summary>A call through the Android bridge that has no handler, or whose answer is not of the asked type.</summary>
public sealed class AndroidBridgeException : Exception
{
    public AndroidBridgeException(string className, string methodName, string message, Exception? inner = null)
        : base(message, inner)
    {
        ClassName = className;
        MethodName = methodName;
    }

    public string ClassName { get; }
    public string MethodName { get; }
}
