using System.Text;

namespace Merlund.Engine.Platform;

/// <summary>Starts text GETs over HTTP(S).</summary>
public sealed class WebClient : IDisposable
{
    private readonly HttpClient _http;

    public WebClient(HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = timeout ?? TimeSpan.FromSeconds(30);
    }

    /// <summary>Starts a GET; only http and https addresses are fetched, anything else fails at once.</summary>
    public WebRequest Get(string url)
    {
        if (!TryHttpAddress(url, out var uri))
        {
            return new WebRequest(url, Task.FromException<string>(new ArgumentException($"not an http(s) address: '{url}'")));
        }
        return new WebRequest(url, Fetch(uri));
    }

    /// <summary>True for an absolute http or https address; files, other schemes and relative paths are refused.</summary>
    public static bool TryHttpAddress(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The client itself, for downloads that stream their body.</summary>
    internal HttpClient Http => _http;

    private async Task<string> Fetch(Uri uri)
    {
        using var response = await _http.GetAsync(uri).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return Encoding.UTF8.GetString(bytes);
    }

    public void Dispose() => _http.Dispose();
}
