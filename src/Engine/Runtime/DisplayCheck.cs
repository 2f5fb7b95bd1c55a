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

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display (DISPLAY is not set)";
        try
        {
            IntPtr handle = XOpenDisplay(null);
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
