namespace Engine;

/// <summary>Finds and reads one resource file; the place where each kind of asset is turned into an object.</summary>
internal static class ResourceLoader
{
    public static Object? Read(string path, Type type)
    {
        string root = Application.contentPath;
        if (type == typeof(TextAsset) || type == typeof(Object))
        {
            foreach (string ext in Resources.TextExtensions)
            {
                string file = Path.Combine(root, path + ext);
                if (File.Exists(file)) return new TextAsset(File.ReadAllBytes(file)) { name = Path.GetFileName(path) };
            }
        }
        return null;
    }
}
