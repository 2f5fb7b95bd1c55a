namespace Game.Tests;

/// <summary>
/// A private copy of the built game, content and all, for a test that damages shipped files: the game
/// reads its content from beside its own executable, so a test cannot point it elsewhere.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    public GameCopy()
    {
        Root = Directory.CreateTempSubdirectory("unchained-copy").FullName;
        Copy(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar), Root);
    }

    public string Root { get; }

    public string Content(string relativePath) => Path.Combine(Root, "content", relativePath);

    public (int exitCode, string output) Run(params string[] args) => DisplayRunner.RunCopyWithoutDisplay(Root, args);

    public (int exitCode, string output) RunInWindow(params string[] args) => DisplayRunner.RunCopy(Root, args);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { /* cleaned with the temp folder */ }
    }
}
