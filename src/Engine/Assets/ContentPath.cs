namespace Engine;

/// <summary>
/// Resource paths and bundle entry names are relative paths that stay inside the content root: no root,
/// no drive, no "." or ".." parts. A name from a file may not reach anything else on the disk.
/// </summary>
internal static class ContentPath
{
    public static bool IsInside(string path)
    {
        string name = path.Replace('\\', '/');
        return name.Length > 0 && !name.StartsWith('/') && !name.Contains(':') && !name.Split('/').Any(p => p is "" or "." or "..");
    }
}
