using Engine;

namespace BaseFramework;

/// <summary>
/// Native calls through the engine's Android bridge. The bridge knows static methods only, so a static
/// field is served as a call without arguments under the field's name.
/// </summary>
public sealed class BridgeNativeCalls : INativeCalls
{
    public object? CallStatic(string className, string method, params object?[] args) =>
        AndroidBridge.CallStatic<object?>(className, method, args);

    public object? GetStatic(string className, string field) => AndroidBridge.CallStatic<object?>(className, field);
}
