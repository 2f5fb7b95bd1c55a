using Engine;

namespace LevelTool;

/// <summary>Finds the game's content folder (the one beside the repository's src/) and points the engine at it.</summary>
public static class ContentFolder
{
    public static string Locate(string? given)
    {
        if (given is not null)
        {
            if (!Directory.Exists(Path.Combine(given, "Level"))) throw new DirectoryNotFoundException($"{given} has no Level folder");
            return Path.GetFullPath(given);
        }
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Level"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content/Level folder here or above; pass --content DIR");
    }

    /// <summary>Makes the engine read resources from <paramref name="root"/>, with nothing cached from before.</summary>
    public static void Use(string root)
    {
        Application.contentPath = root;
        Resources.ClearCache();
        // Make sure the game's component types are loaded before templates name them.
        _ = typeof(BaseLevel).Assembly;
    }

    /// <summary>Level template files (not solutions, not layouts) under Level/, by resource name ("Level/001").</summary>
    public static IEnumerable<string> LevelNames(string root) =>
        Directory.EnumerateFiles(Path.Combine(root, "Level"), "*.json", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".solution.json", StringComparison.Ordinal) && !f.EndsWith(LayoutFile.Extension, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(Path.Combine(root, "Level"), f)[..^5].Replace('\\', '/'))
            .OrderBy(n => n, StringComparer.Ordinal);
}
