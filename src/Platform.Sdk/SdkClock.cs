namespace Platform.Sdk;

/// <summary>The wall clock the services stamp their files with; tests set it.</summary>
public static class SdkClock
{
#pragma warning disable RS0030 // the services' one clock seam
    private static readonly Func<DateTimeOffset> s_system = () => DateTimeOffset.Now;
#pragma warning restore RS0030

    static SdkClock() => Engine.ResetRegistry.Register(typeof(SdkClock), ResetForTests);

    public static Func<DateTimeOffset> now { get; set; } = s_system;

    internal static void ResetForTests() => now = s_system;
}
