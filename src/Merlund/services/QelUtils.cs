using System.Collections;
using Merlund.Engine.Platform;

namespace com.Qel.Halvex;

/// <summary>Shared keys and helpers of the service layer.</summary>
public static class QelUtils
{
    public const string KeySfx = "KeySfx";
    public const string KeyMusic = "KeyMusic";
    public const string KeyVibrate = "KeyVibrate";

    /// <summary>
    /// A routine that fetches the text at <paramref name="url"/>, falling back to <paramref name="textAssetDefault"/>
    /// when the address is empty or the fetch yields nothing, and hands the text to <paramref name="action"/>.
    /// </summary>
    /// <remarks>The request runs in the background and is checked once per frame, so no frame waits for the network.</remarks>
    public static IEnumerator AsyncGetDataFromUrl(string url, TextAsset? textAssetDefault, Action<string>? action)
    {
        var text = string.Empty;
        if (!string.IsNullOrEmpty(url) && World.Current is { } world)
        {
            var request = world.Web.Get(url);
            while (!request.IsDone)
            {
                yield return null;
            }
            if (request.HasError)
            {
                world.Log.Info($"AsyncGetDataFromUrl {SafeAddress(url)} failed: {request.Error}");
            }
            else
            {
                text = request.Text;
            }
        }
        if (string.IsNullOrEmpty(text) && textAssetDefault is not null)
        {
            text = textAssetDefault.Text;
        }
        action?.Invoke(text);
    }

    /// <summary>The address without its query and credentials, fit for a log line.</summary>
    public static string SafeAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
            : "(not an address)";
}
