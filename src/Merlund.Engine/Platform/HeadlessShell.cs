namespace Merlund.Engine.Platform;

/// <summary>A shell without a desktop: it keeps the clipboard text and the addresses it was asked to open, for tests to read.</summary>
public sealed class HeadlessShell : IDeviceShell
{
    private readonly List<Uri> _opened = new();

    public string ClipboardText { get; private set; } = string.Empty;
    public IReadOnlyList<Uri> Opened => _opened;

    public void SetClipboardText(string text) => ClipboardText = text;

    public bool OpenInBrowser(Uri address)
    {
        if (!BrowserAddress.IsAllowed(address))
        {
            return false;
        }
        _opened.Add(address);
        return true;
    }
}
