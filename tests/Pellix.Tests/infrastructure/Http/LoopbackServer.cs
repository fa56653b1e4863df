using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pellix.Tests.Http;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the tests of the web queue: answers each path with a fixed status,
/// body and delay, records what arrived and how many exchanges overlapped. It stops when disposed, and by
/// itself after a minute, so a failing test cannot leave it running.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    /// <param name="BreakOff">Announce twice the body's length, send the body, then drop the connection.</param>
    public sealed record Route(int Status, string Body, int DelayMilliseconds = 0, bool BreakOff = false);

    public sealed record Hit(string Method, string Path, string Body, string? ContentType, string? Custom);

    HttpListener listener = new();
    readonly Dictionary<string, Route> routes = new(StringComparer.Ordinal);
    readonly List<Hit> hits = [];
    readonly Lock gate = new();
    readonly CancellationTokenSource lifetime = new(TimeSpan.FromMinutes(1));
    int inFlight;
    int maxInFlight;
    bool disposed;

    public LoopbackServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Another process took the port first. A listener whose start failed still holds that prefix
                // inside and fails again when closed ("Address already in use"): take a new one.
                try { listener.Close(); } catch (HttpListenerException) { }
                listener = new HttpListener();
            }
        }
        lifetime.Token.Register(Stop);
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public int MaxInFlight { get { lock (gate) return maxInFlight; } }

    public IReadOnlyList<Hit> Hits { get { lock (gate) return hits.ToArray(); } }

    public void Answer(string path, int status, string body, int delayMilliseconds = 0, bool breakOff = false)
    {
        lock (gate) routes[path] = new Route(status, body, delayMilliseconds, breakOff);
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task AcceptLoop()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Serve(context));
        }
    }

    async Task Serve(HttpListenerContext context)
    {
        var request = context.Request;
        string body;
        using (var reader = new StreamReader(request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
        Route route;
        lock (gate)
        {
            hits.Add(new Hit(request.HttpMethod, request.Url!.AbsolutePath, body, request.ContentType, request.Headers["X-Custom"]));
            maxInFlight = Math.Max(maxInFlight, ++inFlight);
            route = routes.GetValueOrDefault(request.Url.AbsolutePath) ?? new Route(404, "missing");
        }
        try
        {
            if (route.DelayMilliseconds > 0) await Task.Delay(route.DelayMilliseconds);
            // Counted out before answering: once the answer is written the client may already send the next.
            lock (gate) inFlight--;
            var bytes = Encoding.UTF8.GetBytes(route.Body);
            context.Response.StatusCode = route.Status;
            context.Response.ContentLength64 = route.BreakOff ? bytes.Length * 2 : bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            await context.Response.OutputStream.FlushAsync();
            if (route.BreakOff) context.Response.Abort();
            else context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    void Stop()
    {
        try { listener.Stop(); } catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Closed before the lifetime's stop runs: a listener that was stopped first binds its port again to
        // close, and fails ("Address already in use") when another process took the port in between.
        try { listener.Close(); }
        catch (HttpListenerException) { } // stopped by its lifetime already, and the port taken since
        lifetime.Cancel();
        lifetime.Dispose();
    }
}
