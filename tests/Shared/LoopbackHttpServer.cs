using System.Net;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>
/// A web server on 127.0.0.1 at a free port, for the tests of downloads: each request is answered by the handler
/// given for its path (404 for any other path). Nothing leaves the machine.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> _routes = new(StringComparer.Ordinal);
    private readonly Task _loop;

    public LoopbackHttpServer()
    {
        Port = FreePort();
        Root = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(Root);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The server's address, ending in "/".</summary>
    public string Root { get; }

    /// <summary>Paths asked for, in order (from "/", without the query).</summary>
    public List<string> Asked { get; } = new();

    /// <summary>A port nothing listens on.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Answer(string path, Func<HttpListenerResponse, Task> handler)
    {
        lock (_routes) _routes[path] = handler;
    }

    /// <summary>Answers the path with the bytes and status 200.</summary>
    public void Answer(string path, byte[] body) => Answer(path, async response =>
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
    });

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Reply(context));
        }
    }

    private async Task Reply(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        Func<HttpListenerResponse, Task>? handler;
        lock (_routes)
        {
            Asked.Add(path);
            _routes.TryGetValue(path, out handler);
        }
        try
        {
            if (handler == null) context.Response.StatusCode = 404;
            else await handler(context.Response);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // the client went away
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
