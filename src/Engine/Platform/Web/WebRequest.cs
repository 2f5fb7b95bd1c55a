using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Engine;

/// <summary>
/// An HTTP request sent in the background. <see cref="SendWebRequest"/> returns at once; the answer is
/// read off the main thread and the operation completes during a later frame, so handlers and routines
/// see it on the main thread. Failures never throw: they show in <see cref="result"/> and <see cref="error"/>.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string kHttpVerbGET = "GET";
    public const string kHttpVerbPOST = "POST";

    // One client for the process: sockets are pooled and reused across requests.
    // An answer whose body is not read (headers only, or one that broke a cap) closes its connection
    // instead of being drained for reuse: an endless body is never read on.
    private static readonly HttpClient s_client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxResponseDrainSize = 0 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private Dictionary<string, string>? _responseHeaders;
    private HttpContent? _body;
    private CancellationTokenSource? _cts;
    private Task? _task;
    private WebRequestAsyncOperation? _operation;
    private volatile bool _finished;
    private bool _aborted;

    public WebRequest(string url, string method = kHttpVerbGET)
    {
        this.url = url;
        this.method = method;
    }

    public string url { get; set; }
    public string method { get; set; }

    /// <summary>Seconds before the request gives up; 0 waits for ever.</summary>
    public int timeout { get; set; }

    /// <summary>The default for <see cref="maxResponseBytes"/>.</summary>
    public const long DefaultMaxResponseBytes = 8L << 20;

    /// <summary>Only the status and headers are read; the body is left unread and the connection dropped.</summary>
    public bool headersOnly { get; set; }

    /// <summary>The most bytes of body read; a longer answer fails with a data processing error.</summary>
    public long maxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    public DownloadHandler downloadHandler { get; } = new();

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Why the request failed, or null when it succeeded (or is still running).</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when there was none.</summary>
    public long responseCode { get; private set; }

    public bool isDone => _operation?.isDone ?? false;

    public float downloadProgress => isDone ? 1f : 0f;

    public static WebRequest Get(string url) => new(url, kHttpVerbGET);

    /// <summary>A POST of form fields, encoded as application/x-www-form-urlencoded.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> formFields)
    {
        var r = new WebRequest(url, kHttpVerbPOST) { _body = new FormUrlEncodedContent(formFields) };
        return r;
    }

    /// <summary>A POST of a text body with the given content type.</summary>
    public static WebRequest Post(string url, string postData, string contentType = "application/x-www-form-urlencoded")
    {
        var content = new StringContent(postData, Encoding.UTF8);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return new WebRequest(url, kHttpVerbPOST) { _body = content };
    }

    public void SetRequestHeader(string name, string value) => _requestHeaders[name] = value;

    /// <summary>A header of the answer by name (any case), or null.</summary>
    public string? GetResponseHeader(string name) =>
        _responseHeaders is not null && _responseHeaders.TryGetValue(name, out string? v) ? v : null;

    /// <summary>All headers of the answer, or null when there was no answer.</summary>
    public Dictionary<string, string>? GetResponseHeaders() =>
        _responseHeaders is null ? null : new Dictionary<string, string>(_responseHeaders, StringComparer.OrdinalIgnoreCase);

    public WebRequestAsyncOperation SendWebRequest()
    {
        if (_operation is not null) throw new InvalidOperationException("a web request can be sent only once");
        _operation = new WebRequestAsyncOperation(this);
        _cts = new CancellationTokenSource();
        if (timeout > 0) _cts.CancelAfter(TimeSpan.FromSeconds(timeout));
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail(WebRequestResult.ConnectionError, "Cannot resolve destination host");
            _finished = true;
        }
        else
        {
            _task = Task.Run(() => RunAsync(uri, _cts.Token));
        }
        WebRequestSystem.Track(this);
        return _operation;
    }

    /// <summary>Gives up on a running request; it completes with a connection error.</summary>
    public void Abort()
    {
        if (_operation is null || _finished) return;
        _aborted = true;
        _cts?.Cancel();
    }

    public void Dispose()
    {
        Abort();
        _body?.Dispose();
    }

    /// <summary>Polled by the frame loop; completes the operation on the main thread once the answer is in.</summary>
    internal bool TryFinish()
    {
        if (!_finished || _operation is null) return false;
        downloadHandler.isDone = true;
        _operation.Finish();
        return true;
    }

    private async Task RunAsync(Uri uri, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(method), uri) { Content = _body };
            foreach ((string k, string v) in _requestHeaders)
                if (!message.Headers.TryAddWithoutValidation(k, v)) message.Content?.Headers.TryAddWithoutValidation(k, v);
            using HttpResponseMessage response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            _responseHeaders = headers;
            responseCode = (long)response.StatusCode;
            byte[]? body = headersOnly ? [] : await ReadCappedAsync(response.Content, maxResponseBytes, token).ConfigureAwait(false);
            if (body is null)
            {
                Fail(WebRequestResult.DataProcessingError, $"the answer is longer than {maxResponseBytes} bytes");
                return;
            }

            downloadHandler._data = body;
            downloadHandler._encoding = EncodingOf(response.Content.Headers.ContentType?.CharSet);
            if (response.IsSuccessStatusCode)
            {
                result = WebRequestResult.Success;
            }
            else
            {
                Fail(WebRequestResult.ProtocolError,
                    $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            }
        }
        catch (OperationCanceledException)
        {
            Fail(WebRequestResult.ConnectionError, _aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            Fail(WebRequestResult.ConnectionError, Describe(e));
        }
        catch (Exception e)
        {
            Fail(WebRequestResult.DataProcessingError, e.Message);
        }
        finally
        {
            _finished = true;
        }
    }

    /// <summary>The body, or null as soon as it runs past <paramref name="max"/> bytes (whatever length it declares).</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long max, CancellationToken token)
    {
        if (content.Headers.ContentLength > max) return null;
        using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var copy = new MemoryStream();
        byte[] buffer = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (copy.Length + read > max) return null;
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    private void Fail(WebRequestResult kind, string message)
    {
        result = kind;
        error = message;
    }

    private static string Describe(HttpRequestException e)
    {
        if (e.InnerException is SocketException se)
        {
            return se.SocketErrorCode switch
            {
                SocketError.ConnectionRefused => "Cannot connect to destination host",
                SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => "Cannot resolve destination host",
                SocketError.TimedOut => "Request timeout",
                _ => "Cannot connect to destination host: " + se.Message,
            };
        }
        return e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "Cannot resolve destination host",
            HttpRequestError.ConnectionError => "Cannot connect to destination host",
            HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
            _ => e.Message,
        };
    }

    private static Encoding? EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return null;
        try { return Encoding.GetEncoding(charset.Trim('"')); }
        catch (ArgumentException) { return null; }
    }
}
