using System.Diagnostics;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Platform;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>The desktop's clipboard (through the window) and its web browser.</summary>
/// <remarks>
/// The address reaches the opener as one argument, never through a shell, so no part of it can be read as a
/// command; only http(s) addresses get that far.
/// </remarks>
public sealed class DesktopShell(Log log) : IDeviceShell
{
    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public bool OpenInBrowser(Uri address)
    {
        if (!BrowserAddress.IsAllowed(address))
        {
            return false;
        }
        try
        {
            using var process = Process.Start(Opener(address.AbsoluteUri));
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Info($"the browser could not be started: {ex.Message}");
            return false;
        }
    }

    private static ProcessStartInfo Opener(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
