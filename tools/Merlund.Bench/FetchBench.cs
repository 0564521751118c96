/*
 * Shows how much a configuration download in progress costs the headless frame step. Measure
 * starts an HTTP server on a loopback port, calls Run once for each case and returns the rows as a
 * text table. Run starts a new game in its own folder, points it at a path named after the case
 * and times its steps. Meanwhile Serve accepts requests in the background and passes each to
 * Answer, which chooses its behaviour by that path.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using com.Qel.Halvex;
using Merlund.Hosting;

namespace Merlund.Bench;

/// <summary>The headless frame step while the remote configuration is fetched from a loopback server that answers well, hangs, trickles or floods.</summary>
/// <remarks>Each case measures the frames of about a second of wall time right after the fetch starts.</remarks>
public static class FetchBench
{
    public const int Frames = 240;

    /// <summary>
    /// Each name is both the row's label and the request path. "flood" has no case of its own in
    /// Answer and lands in the default branch.
    /// </summary>
    private static readonly string[] Cases = { "none", "quick", "hang", "trickle", "flood" };

    public static string Measure()
    {
        using var stop = new CancellationTokenSource();
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(() => Serve(listener, stop.Token));
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            $"remote configuration fetch, {Frames} headless frames right after the request starts",
            "  server            mean step (us)  slowest step (us)  fetch still open",
        };
        foreach (var name in Cases)
        {
            var (mean, slowest, open) = Run(name == "none" ? string.Empty : $"http://127.0.0.1:{port}/{name}");
            lines.Add(string.Create(c, $"  {name,-17}{mean,15:0.0}{slowest,19:0.0}{(open ? "yes" : "no"),18}"));
        }
        // Cancelling ends the waits of the hanging and trickling answers, and lets Serve return
        // quietly once the listener is closed.
        stop.Cancel();
        return string.Join(Environment.NewLine, lines);
    }

    private static (double Mean, double Slowest, bool Open) Run(string url)
    {
        var folder = Directory.CreateTempSubdirectory("merlund-fetch-bench-").FullName;
        try
        {
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = folder, Seed = 1 });
            var announced = false;
            void Done(QelConfigData _, bool __) => announced = true;
            // The event belongs to the type, not to this game, so the handler is removed after the
            // loop; left in place it would outlive this run.
            QelCoreManager.OnDownloadQelConfigCompleted += Done;
            QelCoreManager.Instance!.urlConfig = url;
            // Runs before the timed loop, so its frames count in neither figure.
            game.Run(1.02f);
            long total = 0, slowest = 0;
            for (var i = 0; i < Frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                game.Step();
                var ticks = Stopwatch.GetTimestamp() - start;
                total += ticks;
                slowest = Math.Max(slowest, ticks);
                // The pause falls outside the timestamps. It stretches the loop to at least 240 x
                // 4 ms = 960 ms, giving the server time to act between frames.
                Thread.Sleep(4);
            }
            QelCoreManager.OnDownloadQelConfigCompleted -= Done;
            return (Microseconds(total) / Frames, Microseconds(slowest), !announced);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task Serve(HttpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // The call takes no token, so closing the listener is what ends the wait; the
                // filter below treats that exception as a normal end.
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening)
            {
                return;
            }
            // Each request gets its own task, so one that hangs does not stop the loop from
            // accepting the next.
            _ = Task.Run(async () =>
            {
                try
                {
                    await Answer(context, stop);
                }
                catch (Exception)
                {
                    // The game gave up on the request, as it should.
                }
            });
        }
    }

    private static async Task Answer(HttpListenerContext context, CancellationToken stop)
    {
        var output = context.Response.OutputStream;
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/quick":
                var body = Encoding.UTF8.GetBytes("""{ "IsDebug": true }""");
                context.Response.ContentLength64 = body.Length;
                await output.WriteAsync(body, stop);
                context.Response.Close();
                break;
            case "/hang":
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/trickle":
                context.Response.SendChunked = true;
                while (!stop.IsCancellationRequested)
                {
                    // One byte a second, flushed each time so it is sent at once; the body never
                    // completes, and only cancellation or a failed write ends it.
                    await output.WriteAsync("{"u8.ToArray(), stop);
                    await output.FlushAsync(stop);
                    await Task.Delay(1000, stop);
                }
                break;
            default:
                context.Response.SendChunked = true;
                var chunk = new byte[64 * 1024];
                // 1600 chunks of 64 KiB make 100 MiB, unless a write fails first.
                for (var sent = 0L; sent < 100L * 1024 * 1024; sent += chunk.Length)
                {
                    await output.WriteAsync(chunk, stop);
                }
                context.Response.Close();
                break;
        }
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is needed because the listener's prefix
        // must name one. The probe releases it on return.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
