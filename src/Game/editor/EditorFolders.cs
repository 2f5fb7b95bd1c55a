using System.IO;
using Engine;

/// <summary>
/// Where the editor saves: the repository's content folder when the game runs from inside the repository (the
/// files a designer commits), else the content folder the game reads.
/// </summary>
public static class EditorFolders
{
    public static string ContentRoot(string? given)
    {
        if (given is not null) return Path.GetFullPath(given);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Unchained.slnx")) && Directory.Exists(Path.Combine(candidate, "Level"))) return candidate;
        }
        return Application.contentPath;
    }
}
