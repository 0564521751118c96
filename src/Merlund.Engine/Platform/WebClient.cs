using System.Text;

namespace Merlund.Engine.Platform;

/// <summary>Starts text GETs over HTTP(S), each bounded in time and size.</summary>
/// <remarks>
/// A request that has not finished within <see cref="Timeout"/> (headers and body together), or whose body
/// grows past <see cref="MaxBodyBytes"/>, ends with an error; a slow or huge answer never holds the game up.
/// </remarks>
public sealed class WebClient : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBodyBytes = 1024 * 1024;

    // Made at the first request: most starts send none for a while, and the HTTP stack is some megabytes to load.
    private readonly Lazy<HttpClient> _http;
    private readonly CancellationTokenSource _closing = new();

    public WebClient(HttpMessageHandler? handler = null, TimeSpan? timeout = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        _http = new Lazy<HttpClient>(() =>
        {
            var http = handler is null ? new HttpClient() : new HttpClient(handler);
            // The per-request token below bounds the whole exchange; the client's own limit covers only the headers.
            http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
            return http;
        });
        Timeout = timeout ?? DefaultTimeout;
        MaxBodyBytes = maxBodyBytes;
    }

    public TimeSpan Timeout { get; }
    public int MaxBodyBytes { get; }

    /// <summary>Starts a GET; only http and https addresses are fetched, anything else fails at once.</summary>
    public WebRequest Get(string url)
    {
        if (!TryHttpAddress(url, out var uri))
        {
            return new WebRequest(url, Task.FromException<string>(new ArgumentException("not an http(s) address")));
        }
        return new WebRequest(url, Task.Run(() => Fetch(uri)));
    }

    /// <summary>True for an absolute http or https address; files, other schemes and relative paths are refused.</summary>
    public static bool TryHttpAddress(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The client itself, for downloads that stream their body.</summary>
    internal HttpClient Http => _http.Value;

    private async Task<string> Fetch(Uri uri)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        limit.CancelAfter(Timeout);
        try
        {
            using var response = await _http.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                throw new InvalidDataException($"the body of {response.Content.Headers.ContentLength} bytes is over the limit of {MaxBodyBytes}");
            }
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var bytes = await ReadBounded(body, limit.Token).ConfigureAwait(false);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (OperationCanceledException) when (!_closing.IsCancellationRequested)
        {
            throw new TimeoutException($"no complete answer within {Timeout.TotalSeconds:0.#} s");
        }
    }

    private async Task<byte[]> ReadBounded(Stream body, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await body.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }
            if (buffer.Length + read > MaxBodyBytes)
            {
                throw new InvalidDataException($"the body is over the limit of {MaxBodyBytes} bytes");
            }
            buffer.Write(chunk, 0, read);
        }
    }

    /// <summary>Abandons every request still running and releases the connections.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        if (_http.IsValueCreated)
        {
            _http.Value.Dispose();
        }
    }
}
