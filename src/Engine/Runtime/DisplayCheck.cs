using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library takes the process down when there is
/// no X display, before it can report anything, so the display is asked for here first.
/// </summary>
/// <remarks>
/// The answer is a connection that stays open until the window has its own. An X server resets when its
/// last client leaves (Xvfb and xvfb-run do by default) and hangs up on anyone who connects meanwhile; a
/// check that let go just before the window connected would leave the server empty at that very moment,
/// and the window library goes on after such a refusal as if it had a display and crashes.
/// </remarks>
internal sealed partial class DisplayCheck : IDisposable
{
    // A reset takes a few tens of milliseconds; a display that is really gone stays gone.
    private const int Attempts = 10;
    private static readonly TimeSpan s_retryWait = TimeSpan.FromMilliseconds(50);

    private IntPtr _display;

    private DisplayCheck(IntPtr display) => _display = display;

    /// <summary>
    /// The display, held open until disposed; null with the reason in <paramref name="problem"/> when there
    /// is none. Off Linux there is nothing to ask and nothing is held.
    /// </summary>
    public static DisplayCheck? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(IntPtr.Zero);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "there is no display (DISPLAY is not set)";
            return null;
        }
        try
        {
            IntPtr handle = Connect(() => XOpenDisplay(null), Attempts, s_retryWait);
            if (handle != IntPtr.Zero) return new DisplayCheck(handle);
            problem = $"the display {display} cannot be reached";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library (libX11.so.6) is not installed";
            return null;
        }
    }

    /// <summary>The first connection <paramref name="connect"/> makes in so many tries, or zero.</summary>
    internal static IntPtr Connect(Func<IntPtr> connect, int attempts, TimeSpan wait)
    {
        for (int i = 0; ; i++)
        {
            IntPtr handle = connect();
            if (handle != IntPtr.Zero || i + 1 >= attempts) return handle;
#pragma warning disable RS0030 // nothing runs yet: the start waits for the display server to take connections again
            Thread.Sleep(wait);
#pragma warning restore RS0030
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
