/*
 * Get starts a request and returns at once with an object that the caller polls until isDone. Send
 * runs in the background, stores either headers or a failure text, and sets the done flag last.
 * The answer's body is not read or offered.
 */
using System.Net.Http;

namespace BaseFramework;

/// <summary>GET requests over the base library's HTTP client, finished on a pool thread and polled from the frame loop.</summary>
public sealed class HttpWebGet : IWebGet
{
    /// <summary>
    /// The shared client has no time limit of its own because each request brings one in Send.
    /// </summary>
    private static readonly HttpClient s_client = new(new SocketsHttpHandler { AllowAutoRedirect = true }) { Timeout = Timeout.InfiniteTimeSpan };

    public IWebGetRequest Get(string url, int timeoutSeconds)
    {
        var request = new Request(url);
        _ = request.Send(timeoutSeconds);
        return request;
    }

    private sealed class Request(string url) : IWebGetRequest
    {
        /// <summary>
        /// Volatile, and written after _error and _headers, so a thread that sees true also sees
        /// their final values. The getters return null until then.
        /// </summary>
        private volatile bool _done;
        private string? _error;
        private IReadOnlyDictionary<string, string>? _headers;

        public string url { get; } = url;
        public bool isDone => _done;
        public string? error => _done ? _error : null;
        public IReadOnlyDictionary<string, string>? responseHeaders => _done ? _headers : null;

        public async System.Threading.Tasks.Task Send(int timeoutSeconds)
        {
            // At least one second, since a limit of zero would cancel the request at once.
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, timeoutSeconds)));
            try
            {
                using HttpResponseMessage response = await s_client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
                // The client keeps headers such as Content-Type apart with the content, so both
                // sets are merged.
                foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
                _headers = headers;
                // An HTTP error keeps its headers, so error and responseHeaders can both be set.
                if (!response.IsSuccessStatusCode) _error = "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase;
            }
            catch (OperationCanceledException)
            {
                _error = "Request timeout";
            }
            catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
            {
                _error = e.Message;
            }
            finally
            {
                // Set on failure as well, or the polling caller would wait forever.
                _done = true;
            }
        }
    }
}
