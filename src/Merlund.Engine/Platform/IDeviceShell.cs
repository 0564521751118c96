namespace Merlund.Engine.Platform;

/// <summary>What the desktop around the game offers: the clipboard and the web browser.</summary>
public interface IDeviceShell
{
    void SetClipboardText(string text);

    /// <summary>Opens an absolute http(s) address in the browser; false when that is refused or fails.</summary>
    bool OpenInBrowser(Uri address);
}
