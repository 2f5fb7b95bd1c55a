using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What the window's OpenGL context runs on, read from the system's GL library.</summary>
internal static class GlInfo
{
    private const uint GL_RENDERER = 0x1F01;

    /// <summary>The GL renderer string of the current context; null when it cannot be read.</summary>
    public static string? Renderer()
    {
        try
        {
            nint lib = NativeLibrary.Load(LibraryName());
            nint fn = NativeLibrary.GetExport(lib, "glGetString");
            unsafe
            {
                nint s = ((delegate* unmanaged<uint, nint>)fn)(GL_RENDERER);
                return s == 0 ? null : Marshal.PtrToStringUTF8(s);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Mesa's CPU rasterisers and the other software implementations.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("lavapipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
