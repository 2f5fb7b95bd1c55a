using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Web;

/// <summary>A small HTTP server on 127.0.0.1: "/ok" answers text, "/echo" returns the posted body, "/slow" waits, anything else is 404.</summary>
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

    public int Port { get; }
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

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
