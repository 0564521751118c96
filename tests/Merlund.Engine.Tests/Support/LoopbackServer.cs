using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Merlund.Engine.Tests.Support;

/// <summary>An HTTP server on 127.0.0.1 for one test: paths answer with set bytes or a handler, and requests are counted.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerResponse, Task>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Prefix = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add(Prefix);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
        _ = Task.Run(Serve);
    }

    /// <summary>The server's root address, ending in '/'.</summary>
    public string Prefix { get; }

    public string Url(string path) => Prefix + path.TrimStart('/');

    /// <summary>Answers GETs of the path with these bytes and their length.</summary>
    public void Serve(string path, byte[] body) => Serve(path, async response =>
    {
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
    });

    public void Serve(string path, string text) => Serve(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Answers GETs of the path through the handler, which writes the response.</summary>
    public void Serve(string path, Func<HttpListenerResponse, Task> handler) => _routes["/" + path.TrimStart('/')] = handler;

    /// <summary>Requests that have arrived for the path.</summary>
    public int Requests(string path) => _requests.GetValueOrDefault("/" + path.TrimStart('/'));

    public int TotalRequests => _requests.Values.Sum();

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        var response = context.Response;
        try
        {
            if (_routes.TryGetValue(path, out var handler))
            {
                await handler(response);
            }
            else
            {
                response.StatusCode = 404;
            }
            response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away (a cap or a time limit cut it off).
            response.Abort();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
