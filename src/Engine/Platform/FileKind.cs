using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What a path is once its links are followed. .NET reports a device or a pipe as an ordinary empty file,
/// and reading one never ends (a device) or never starts (a pipe with no writer), so a file the game must
/// read at start-up is asked about first.
/// </summary>
internal static partial class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    /// <summary>True for a plain file, false for a device, pipe or socket, null where the system cannot say (not Linux).</summary>
    public static bool? IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        byte[] buffer = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) == Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
