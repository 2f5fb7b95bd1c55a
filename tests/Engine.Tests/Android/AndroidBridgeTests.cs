/*
 * Checks how AndroidBridge routes a static call, by class and method name, to a handler registered
 * from C#, and how it reports calls it cannot answer. The registry is static and outlives a test,
 * so the tests share two class names of their own and Dispose takes their handlers out again.
 */
using Engine;

namespace Engine.Tests.Android;

public class AndroidBridgeTests : IDisposable
{
    // Class names are unique to these tests so that handlers the game registers are never touched.
    private const string Locale = "test.bridge.LocaleUtil";
    private const string Quit = "test.bridge.QuitUtil";

    public void Dispose()
    {
        // Runs after each test whichever handlers it registered, so some of these names may have
        // none at this point.
        AndroidBridge.Unregister(Locale, "getLanguage");
        AndroidBridge.Unregister(Locale, "getCount");
        AndroidBridge.Unregister(Quit, "quit");
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void CallsReachTheRegisteredHandlerWithTheirArguments()
    {
        object?[]? seen = null;
        AndroidBridge.Register(Quit, "quit", args => { seen = args; });
        AndroidBridge.Register(Locale, "getLanguage", args => "zh-" + args[0]);
        // The handler answers with a long while the caller below asks for an int, so the bridge
        // has to convert the number; unboxing a long as int would throw.
        AndroidBridge.Register(Locale, "getCount", _ => 3L);

        AndroidBridge.CallStatic(Quit, "quit", 1, "now");
        Assert.Equal(new object?[] { 1, "now" }, seen);
        Assert.Equal("zh-CN", AndroidBridge.CallStatic<string>(Locale, "getLanguage", "CN"));
        Assert.Equal(3, AndroidBridge.CallStatic<int>(Locale, "getCount"));
    }

    [Theory]
    [InlineData("test.bridge.Nothing", "loadBytes", "Android class 'test.bridge.Nothing' is not available")]
    [InlineData(Quit, "restart", "has no static method 'restart'")]
    public void UnknownClassOrMethodNamesBoth(string cls, string method, string expected)
    {
        // Makes the class known, so the second row gets past the class lookup and fails on the
        // method.
        AndroidBridge.Register(Quit, "quit", _ => { });
        var e = Assert.Throws<AndroidBridgeException>(() => AndroidBridge.CallStatic(cls, method));
        Assert.Contains(expected, e.Message);
        Assert.Contains(method, e.Message);
        Assert.Equal(cls, e.ClassName);
        Assert.Equal(method, e.MethodName);
    }

    [Fact]
    public void AnswerOfTheWrongTypeIsReportedNotCastBlindly()
    {
        AndroidBridge.Register(Locale, "getLanguage", _ => new object());
        var e = Assert.Throws<AndroidBridgeException>(() => AndroidBridge.CallStatic<int>(Locale, "getLanguage"));
        Assert.Contains("getLanguage", e.Message);

        // A null answer is a valid byte[] but cannot become an int, so the same handler serves one
        // call and fails the other.
        AndroidBridge.Register(Locale, "getCount", _ => null);
        Assert.Null(AndroidBridge.CallStatic<byte[]>(Locale, "getCount"));
        Assert.Throws<AndroidBridgeException>(() => AndroidBridge.CallStatic<int>(Locale, "getCount"));
    }
}
