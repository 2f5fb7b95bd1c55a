namespace BaseFramework;

/// <summary>
/// The front door to the Android side, through the engine's Android bridge. On the desktop every
/// plug-in class is served by a handler <see cref="DesktopPlugins"/> registers there; a class or method
/// without one fails like a missing Android method would.
/// </summary>
public static class NativeCalls
{
    static NativeCalls() => DesktopPlugins.EnsureRegistered();

    /// <summary>The calls in use; tests or another platform put their own in.</summary>
    public static INativeCalls current { get; set; } = new BridgeNativeCalls();

    public static object? CallStatic(string className, string method, params object?[] args) =>
        current.CallStatic(className, method, args);

    public static T? CallStatic<T>(string className, string method, params object?[] args) =>
        current.CallStatic(className, method, args) is T t ? t : default;

    public static object? GetStatic(string className, string field) => current.GetStatic(className, field);
}
