using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Merlund.Tests.TestSupport;

/// <summary>An HTTP server on 127.0.0.1 for one test; each request is answered by the current <see cref="Answer"/>.</summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LocalHttpServer()
    {
        (_listener, Port) = Listen();
        _ = Task.Run(Serve);
    }

    // A port found free may be taken before the listener binds it, by another test running at the same time: then
    // another port is tried.
    private static (HttpListener Listener, int Port) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    public int Port { get; }

    public string Url(string path = "config.json") => $"http://127.0.0.1:{Port}/{path}";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Writes the answer to a request; the default is 200 with an empty body.</summary>
    public Func<HttpListenerContext, CancellationToken, Task> Answer { get; set; } = (c, _) => Text(c, string.Empty);

    public static async Task Text(HttpListenerContext context, string body, int status = 200)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    /// <summary>Sends the headers and then a byte a second, never finishing.</summary>
    public static async Task Trickle(HttpListenerContext context, CancellationToken stop)
    {
        context.Response.SendChunked = true;
        while (!stop.IsCancellationRequested)
        {
            await context.Response.OutputStream.WriteAsync("{"u8.ToArray(), stop);
            await context.Response.OutputStream.FlushAsync(stop);
            await Task.Delay(1000, stop);
        }
    }

    /// <summary>Accepts the request and never answers.</summary>
    public static Task Hang(HttpListenerContext _, CancellationToken stop) => Task.Delay(Timeout.Infinite, stop);

    /// <summary>A body of that many bytes, written in chunks, without announcing its length.</summary>
    public static async Task Huge(HttpListenerContext context, long bytes, CancellationToken stop)
    {
        context.Response.SendChunked = true;
        var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        for (long sent = 0; sent < bytes && !stop.IsCancellationRequested; sent += chunk.Length)
        {
            await context.Response.OutputStream.WriteAsync(chunk, stop);
        }
        context.Response.Close();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            Interlocked.Increment(ref _requests);
            var answer = Answer;
            _ = Task.Run(async () =>
            {
                try
                {
                    await answer(context, _stop.Token);
                }
                catch (Exception)
                {
                    // The client went away or the test ended; nothing to report.
                }
            });
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Abort();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
