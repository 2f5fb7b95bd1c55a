using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Web;

/// <summary>
/// A small HTTP server on 127.0.0.1: "/ok" answers text, "/echo" returns the posted body, "/slow" waits,
/// "/endless" sends a body without end, anything else is 404.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    private long _endlessBytes;
    private int _endlessEnded;

    public int Port { get; }

    /// <summary>Bytes of "/endless" bodies written so far, and how many of those answers the client has dropped.</summary>
    public long EndlessBytes => Interlocked.Read(ref _endlessBytes);
    public int EndlessEnded => Volatile.Read(ref _endlessEnded);
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port nothing listens on (taken and released at once).</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        HttpListenerResponse res = ctx.Response;
        try
        {
            string path = ctx.Request.Url!.AbsolutePath;
            byte[] body;
            switch (path)
            {
                case "/ok":
                    res.Headers["Date"] = DateTime.UtcNow.ToString("r");
                    res.Headers["X-Level"] = "7";
                    res.ContentType = "text/plain; charset=utf-8";
                    body = Encoding.UTF8.GetBytes("hello");
                    break;
                case "/echo":
                    using (var r = new StreamReader(ctx.Request.InputStream)) body = Encoding.UTF8.GetBytes(ctx.Request.HttpMethod + " " + await r.ReadToEndAsync());
                    break;
                case "/endless":
                    await Endless(res);
                    return;
                case "/slow":
                    try { await Task.Delay(5000, _stop.Token); } catch (OperationCanceledException) { }
                    body = Encoding.UTF8.GetBytes("late");
                    break;
                default:
                    res.StatusCode = 404;
                    body = Encoding.UTF8.GetBytes("no such page");
                    break;
            }
            res.ContentLength64 = body.Length;
            await res.OutputStream.WriteAsync(body);
            res.Close();
        }
        catch (Exception)
        {
            // The client gave up (time-out test); nothing to answer.
        }
    }

    /// <summary>A body that never ends, written until the client drops the connection.</summary>
    private async Task Endless(HttpListenerResponse res)
    {
        res.Headers["Date"] = DateTime.UtcNow.ToString("r");
        res.SendChunked = true;
        byte[] chunk = new byte[64 * 1024];
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                await res.OutputStream.WriteAsync(chunk, _stop.Token);
                Interlocked.Add(ref _endlessBytes, chunk.Length);
            }
        }
        catch (Exception)
        {
            // The client hung up: the answer is over.
        }
        finally
        {
            Interlocked.Increment(ref _endlessEnded);
            res.Abort();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
