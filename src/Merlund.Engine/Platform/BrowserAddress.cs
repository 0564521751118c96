namespace Merlund.Engine.Platform;

/// <summary>Decides which addresses may reach the system browser: absolute http and https ones only.</summary>
/// <remarks>Anything else (files, other schemes, relative paths) could make the browser open local content or a program.</remarks>
public static class BrowserAddress
{
    public static bool IsAllowed(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(address.Host);

    /// <summary>The address as an allowed browser address, or null.</summary>
    public static Uri? TryParse(string? text) =>
        !string.IsNullOrWhiteSpace(text) && Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && IsAllowed(uri) ? uri : null;
}
