/*
 * Drives WebRequest against a loopback server and checks what it reports for good answers, error
 * statuses, refused connections, timeouts, unusable addresses and endless bodies. Each test sends
 * a request and lets RunUntilDone run frames until the operation is done; only then are result,
 * error and body read. The server is static and shared by the tests, so its count of ended endless
 * answers is compared with a value taken at the start of the test.
 */
using System.Globalization;
using Engine;

namespace Engine.Tests.Web;

public class WebRequestTests : EngineTest
{
    private static readonly LoopbackServer Server = new();

    /// <summary>Runs frames until the request completes; completion must happen inside a frame.</summary>
    private static void RunUntilDone(WebRequestAsyncOperation op, double seconds = 10)
    {
        // The limit is wall-clock time because the network runs in real time, however quickly the
        // frames go by.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!op.isDone && DateTime.UtcNow < deadline)
        {
            Frames();
            // The pause gives the server and the socket time to work; without it the loop would
            // only spin through frames.
            Thread.Sleep(5);
        }
        Assert.True(op.isDone, "request did not complete");
    }

    [Fact]
    public void GetReadsStatusHeadersAndBody()
    {
        using WebRequest req = WebRequest.Get(Server.Url("/ok"));
        WebRequestAsyncOperation op = req.SendWebRequest();
        bool completedInFrame = false;
        // No frame runs between sending and subscribing, so a completion raised inside a frame
        // cannot be missed.
        op.completed += _ => completedInFrame = Time.frameCount > 0;
        RunUntilDone(op);

        Assert.True(completedInFrame);
        Assert.Equal(WebRequestResult.Success, req.result);
        Assert.Null(req.error);
        Assert.Equal(200, req.responseCode);
        Assert.Equal("hello", req.downloadHandler.text);
        Assert.Equal("7", req.GetResponseHeader("x-level"));
        string? date = req.GetResponseHeader("Date");
        Assert.False(string.IsNullOrEmpty(date));
        // The header is in GMT and Parse turns it into local time, so it is converted back before
        // it is compared with UtcNow.
        Assert.True(Math.Abs((DateTime.Parse(date!, CultureInfo.InvariantCulture).ToUniversalTime() - DateTime.UtcNow).TotalMinutes) < 5);
    }

    [Fact]
    public void An_endless_answer_is_read_only_as_far_as_allowed_and_then_dropped()
    {
        int ended = Server.EndlessEnded;
        using var headersOnly = new WebRequest(Server.Url("/endless")) { headersOnly = true };
        // 1 << 20 is 1048576, the number the error text below must quote.
        using var capped = new WebRequest(Server.Url("/endless")) { maxResponseBytes = 1 << 20 };

        RunUntilDone(headersOnly.SendWebRequest());
        RunUntilDone(capped.SendWebRequest());

        Assert.Equal((WebRequestResult.Success, 200L), (headersOnly.result, headersOnly.responseCode));
        Assert.False(string.IsNullOrEmpty(headersOnly.GetResponseHeader("Date")));
        Assert.Empty(headersOnly.downloadHandler.data);
        Assert.Equal(WebRequestResult.DataProcessingError, capped.result);
        Assert.Equal("the answer is longer than 1048576 bytes", capped.error);
        Assert.Empty(capped.downloadHandler.data);
        // Both connections are dropped, so the server's writes fail and it stops: bounded in count.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (Server.EndlessEnded < ended + 2 && DateTime.UtcNow < deadline) Thread.Sleep(10);
        // Each of the two requests must end exactly one endless answer.
        Assert.Equal(ended + 2, Server.EndlessEnded);
        Assert.True(Server.EndlessBytes < 64L << 20, $"{Server.EndlessBytes} bytes were sent");
    }

    [Fact]
    public void PostSendsFormFields()
    {
        using WebRequest req = WebRequest.Post(Server.Url("/echo"), new Dictionary<string, string> { ["level"] = "3", ["name"] = "a b" });
        RunUntilDone(req.SendWebRequest());
        // Form encoding turns the space in "a b" into a plus sign.
        Assert.Equal("POST level=3&name=a+b", req.downloadHandler.text);
    }

    [Fact]
    public void ErrorStatusIsAProtocolError()
    {
        using WebRequest req = WebRequest.Get(Server.Url("/missing"));
        RunUntilDone(req.SendWebRequest());
        Assert.Equal(WebRequestResult.ProtocolError, req.result);
        Assert.Equal(404, req.responseCode);
        Assert.Contains("404", req.error);
        // The body stays readable although the status makes the request a failure.
        Assert.Equal("no such page", req.downloadHandler.text);
    }

    [Fact]
    public void RefusedConnectionIsAConnectionError()
    {
        using WebRequest req = WebRequest.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/");
        RunUntilDone(req.SendWebRequest());
        Assert.Equal(WebRequestResult.ConnectionError, req.result);
        Assert.Equal("Cannot connect to destination host", req.error);
        Assert.Equal(0, req.responseCode);
        Assert.Null(req.GetResponseHeaders());
    }

    [Fact]
    public void SlowServerTimesOutWithoutBlockingFrames()
    {
        using WebRequest req = WebRequest.Get(Server.Url("/slow"));
        req.timeout = 1;
        WebRequestAsyncOperation op = req.SendWebRequest();
        Frames(3);
        // Still pending after three frames, far short of the one-second timeout, so neither
        // sending nor the frames waited for the answer.
        Assert.False(op.isDone);
        RunUntilDone(op, 4);
        Assert.Equal(WebRequestResult.ConnectionError, req.result);
        Assert.Equal("Request timeout", req.error);
    }

    /// <summary>
    /// One string is no absolute address and the other has a scheme that is not HTTP; both must
    /// fail through result and error, not by an exception from Get or SendWebRequest.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    public void UnusableAddressFailsCleanly(string url)
    {
        using WebRequest req = WebRequest.Get(url);
        RunUntilDone(req.SendWebRequest());
        Assert.Equal(WebRequestResult.ConnectionError, req.result);
        Assert.NotNull(req.error);
    }
}
