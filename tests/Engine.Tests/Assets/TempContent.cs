using Engine;

namespace Engine.Tests.Assets;

/// <summary>A throw-away content folder that the engine reads resources from while a test runs.</summary>
public sealed class TempContent : IDisposable
{
    private readonly string _previous = Application.contentPath;

    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "unchained-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Application.contentPath = Root;
    }

    public string Root { get; }

    public string Write(string relativePath, string text)
    {
        string file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        Application.contentPath = _previous;
        try { Directory.Delete(Root, true); } catch (IOException) { /* a reader may still hold it; the temp folder is cleaned later */ }
    }
}
