/*
 * Cuts names and suffixes out of path texts without touching the disk, and lists the files of a
 * folder from the disk.
 */
namespace BaseFramework;

/// <summary>Path-name helpers and a directory listing.</summary>
public static class FileUtil
{
    public static string GetShortName(string path)
    {
        // Only forward slashes count as separators.
        int slash = path.LastIndexOf('/');
        return slash <= 0 ? path : path[(slash + 1)..];
    }

    public static string GetShortNameNoSuffix(string path)
    {
        string shortName = GetShortName(path);
        int dot = shortName.LastIndexOf('.');
        // Cuts at the last dot, so "a/b.tar.gz" gives "b.tar"; a name that starts with its only
        // dot, such as ".cfg", stays whole.
        return dot <= 0 ? shortName : shortName[..dot];
    }

    public static string GetSuffix(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        int dot = path.LastIndexOf('.');
        return dot <= 0 ? "" : path[(dot + 1)..];
    }

    /// <summary>Adds each file's full path and name to <paramref name="result"/>, subfolders too when asked.</summary>
    public static void GetFiles(string path, Dictionary<string, string>? result, bool recursion)
    {
        result ??= new Dictionary<string, string>();
        var dir = new DirectoryInfo(path);
        // Keyed by full path, so files of the same name in different folders are all kept.
        foreach (FileInfo f in dir.GetFiles()) result[f.FullName] = f.Name;
        if (!recursion) return;
        foreach (DirectoryInfo sub in dir.GetDirectories()) GetFiles(sub.FullName, result, true);
    }
}
