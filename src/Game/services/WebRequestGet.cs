using Engine;

namespace BaseFramework;

/// <summary>GET requests as engine web requests: sent in the background, finished inside the frame loop.</summary>
public sealed class WebRequestGet : IWebGet
{
    public IWebGetRequest Get(string url, int timeoutSeconds)
    {
        // The engine reads 0 as "no time-out"; the clock always wants one.
        // The clock wants the Date header alone; a server's body, however long, is never read.
        var request = new WebRequest(url, WebRequest.kHttpVerbGET) { timeout = Math.Max(1, timeoutSeconds), headersOnly = true };
        request.SendWebRequest();
        return new Request(request);
    }

    private sealed class Request(WebRequest request) : IWebGetRequest
    {
        private IReadOnlyDictionary<string, string>? _headers;

        public string url => request.url;
        public bool isDone => request.isDone;
        public string? error => request.isDone ? request.error : null;

        public IReadOnlyDictionary<string, string>? responseHeaders =>
            request.isDone ? _headers ??= request.GetResponseHeaders() : null;
    }
}
