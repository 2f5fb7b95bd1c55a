namespace BaseFramework;

/// <summary>Writes lines to the Android system log through the native bridge.</summary>
public static class Log2Android
{
    public const string ANDROID_LOG_CLASS = "android.util.Log";

    public static void V(string tag, string? message) => Call("v", tag, message);
    public static void D(string tag, string? message) => Call("d", tag, message);
    public static void I(string tag, string? message) => Call("i", tag, message);
    public static void W(string tag, string? message) => Call("w", tag, message);
    public static void E(string tag, string? message) => Call("e", tag, message);

    // The system log answers with the number of bytes written; nobody needs it.
    private static void Call(string method, string tag, string? message) =>
        NativeCalls.CallStatic(ANDROID_LOG_CLASS, method, tag, message);
}
