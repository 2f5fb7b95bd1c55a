namespace BaseFramework;

/// <summary>
/// The front door to the Android side. On the desktop every plug-in class is served by a handler
/// registered here; a class or method without one fails like a missing Android method would.
/// </summary>
public static class NativeCalls
{
    private static readonly DesktopNativeCalls s_desktop = new();

    /// <summary>The calls in use; tests or another platform put their own in.</summary>
    public static INativeCalls current { get; set; } = s_desktop;

    /// <summary>The desktop stand-in, where the plug-in handlers live.</summary>
    public static DesktopNativeCalls desktop => s_desktop;

    public static object? CallStatic(string className, string method, params object?[] args) =>
        current.CallStatic(className, method, args);

    public static T? CallStatic<T>(string className, string method, params object?[] args) =>
        current.CallStatic(className, method, args) is T t ? t : default;

    public static object? GetStatic(string className, string field) => current.GetStatic(className, field);
}
