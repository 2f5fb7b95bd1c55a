using BaseFramework;

namespace LevelTool.Solver;

/// <summary>A network that is never there: the start-up's time fetch fails at once instead of waiting on a server.</summary>
internal sealed class OfflineWeb : IWebGet
{
    private sealed record Answer(string url) : IWebGetRequest
    {
        public bool isDone => true;
        public string? error => "offline";
        public IReadOnlyDictionary<string, string>? responseHeaders => null;
    }

    public IWebGetRequest Get(string url, int timeoutSeconds) => new Answer(url);
}
