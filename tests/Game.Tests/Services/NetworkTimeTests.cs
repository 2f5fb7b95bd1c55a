/*
 * Runs TimeUtil.FetchNetTime against a local HttpListener whose reply each test sets through
 * _answer. The constructor starts the server, leaves Serve looping in the background and points
 * TimeUtil's static settings at it. Fetch then steps frames until a callback reports a time or a
 * failure. _requests tells a fresh request from a reused or local time.
 */
using System.Net;
using System.Net.Sockets;
using BaseFramework;
using Engine;

namespace Game.Tests.Services;

/// <summary>The network clock against a time server on the loopback address.</summary>
public class NetworkTimeTests : GameTest
{
    private readonly HttpListener _server = new();
    private readonly string _url;
    private Action<HttpListenerResponse> _answer = r => r.StatusCode = 200;
    private int _requests;

    public NetworkTimeTests()
    {
        // Port 0 lets the system pick a free port, which the listener prefix needs as a number.
        // The probe must stop before the server can bind that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _url = $"http://127.0.0.1:{port}/";
        _server.Prefixes.Add(_url);
        _server.Start();
        _ = Serve();
        TimeUtil.urlOverride = _url;
        TimeUtil.timeoutSeconds = 1;
        Debug.logEnabled = false; // a release build asks the network
    }

    private async System.Threading.Tasks.Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener in TearDown makes the pending wait throw, which is how this
            // loop ends.
            try { ctx = await _server.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // Counted before the answer runs, so a request that later fails or times out still
            // counts. The increment is atomic because the loop can resume on another thread.
            Interlocked.Increment(ref _requests);
            try { _answer(ctx.Response); ctx.Response.Close(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
        }
    }

    /// <summary>
    /// Both results stay null if no callback comes within maxFrames. The 10 ms sleep gives the real
    /// socket time to work between frames, so 200 frames last at least 2 seconds, beyond the 1
    /// second timeout.
    /// </summary>
    private (DateTime? time, string? failure) Fetch(bool force = false, int maxFrames = 200)
    {
        DateTime? time = null;
        string? failure = null;
        TimeUtil.FetchNetTime(t => time = t, f => failure = f, force);
        for (int i = 0; i < maxFrames && time is null && failure is null; i++)
        {
            Frames(1);
            Thread.Sleep(10);
        }
        return (time, failure);
    }

    [Fact]
    public void Date_header_becomes_the_network_time_and_is_reused()
    {
        _answer = r => r.Headers["Date"] = "Tue, 05 Mar 2019 07:08:09 GMT";
        (DateTime? first, string? failure) = Fetch();
        Assert.Null(failure);
        Assert.Equal(new DateTime(2019, 3, 5, 7, 8, 9, DateTimeKind.Utc).ToLocalTime().Ticks, first!.Value.Ticks);

        Seconds(1f);
        (DateTime? again, _) = Fetch();
        Assert.Equal(1, _requests);
        // The reused time moves on with the clock: one second was played, and the extra 0.1 leaves
        // room for the frames Fetch itself runs.
        Assert.InRange((again!.Value - first.Value).TotalSeconds, 1.0, 1.1);

        Fetch(force: true);
        Assert.Equal(2, _requests);
    }

    [Fact]
    public void An_http_error_is_reported_and_leaves_no_network_time()
    {
        _answer = r => r.StatusCode = 500;
        (DateTime? time, string? failure) = Fetch();
        Assert.Null(time);
        Assert.Contains("500", failure);
    }

    [Fact]
    public void An_answer_without_a_date_is_refused()
    {
        _answer = r => { r.SendChunked = false; r.Headers.Remove("Date"); };
        // HttpListener always sends a Date header; a fake request shows the missing-header paths.
        TimeUtil.web = new FakeWeb(new Dictionary<string, string> { ["Server"] = "x" });
        // This failure must also end the running fetch, or the next one would report "isFectching"
        // instead of its own message.
        Assert.Equal("Invalid response headers of url: " + _url, Fetch().failure);
        TimeUtil.web = new FakeWeb(new Dictionary<string, string>());
        Assert.Equal("Response headers is empty!", Fetch().failure);
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        _answer = _ => Thread.Sleep(3000);
        (DateTime? time, string? failure) = Fetch(maxFrames: 400);
        Assert.Null(time);
        Assert.False(string.IsNullOrEmpty(failure));
    }

    [Fact]
    public void A_second_fetch_while_one_runs_fails_at_once()
    {
        // The delay keeps the first request open while the second is made. The first passes null
        // for both callbacks.
        _answer = _ => Thread.Sleep(300);
        string? failure = null;
        TimeUtil.FetchNetTime(null, null);
        Frames(1);
        TimeUtil.FetchNetTime(null, f => failure = f);
        Frames(1);
        Assert.Equal("isFectching", failure);
    }

    [Fact]
    public void A_debug_build_uses_the_device_clock_without_asking()
    {
        Debug.logEnabled = true;
        DateTime before = DateTime.Now;
        (DateTime? time, _) = Fetch();
        Assert.InRange(time!.Value, before, DateTime.Now);
        Assert.Equal(0, _requests);
    }

    protected override void TearDown()
    {
        _server.Stop();
        _server.Close();
    }

    /// <summary>
    /// Reports itself done from the start, so the given headers are judged without any network
    /// traffic.
    /// </summary>
    private sealed class FakeWeb(Dictionary<string, string> headers) : IWebGet
    {
        public IWebGetRequest Get(string url, int timeoutSeconds) => new Done(url, headers);

        private sealed class Done(string url, IReadOnlyDictionary<string, string> headers) : IWebGetRequest
        {
            public string url { get; } = url;
            public bool isDone => true;
            public string? error => null;
            public IReadOnlyDictionary<string, string>? responseHeaders { get; } = headers;
        }
    }
}
