using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library takes the process down when there is
/// no X display, before it can report anything, so the display is asked for here first.
/// </summary>
internal static partial class DisplayCheck
{
    // The probe's connection stays open until the window has its own: an X server with no client left
    // resets itself (Xvfb does by default), and a window opened during the reset finds no display.
    private static IntPtr s_held;

    // The probe itself can meet such a reset, when another client has just left an otherwise empty server;
    // a reset takes a few tens of milliseconds, and a display that is really gone stays gone.
    private const int Attempts = 10;
    private static readonly TimeSpan s_retryWait = TimeSpan.FromMilliseconds(50);

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display (DISPLAY is not set)";
        try
        {
            IntPtr handle = Connect(() => XOpenDisplay(null), Attempts, s_retryWait);
            if (handle == IntPtr.Zero) return $"the display {display} cannot be reached";
            Release();
            s_held = handle;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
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

    /// <summary>Closes the probe's connection; called once the window is open (or could not be).</summary>
    public static void Release()
    {
        if (s_held == IntPtr.Zero) return;
        XCloseDisplay(s_held);
        s_held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
