using com.Qel.Merlund;
using Merlund.Engine.Platform;

namespace com.Qel.Halvex;

/// <summary>Opens configured web addresses in the desktop's browser: http and https only, anything else is refused with a log line.</summary>
/// <remarks>A configured address is data; it is never handed to a shell, so it cannot run anything.</remarks>
public static class SystemBrowser
{
    public const string NoBrowserToast = "toast.noBrowser";

    public static bool Open(string? address)
    {
        var world = World.Current;
        if (world is null)
        {
            return false;
        }
        if (BrowserAddress.TryParse(address) is not { } uri)
        {
            world.Log.Info("SystemBrowser refused to open an address that is not http or https");
            return false;
        }
        if (!world.Shell.OpenInBrowser(uri))
        {
            world.Log.Info($"SystemBrowser could not open {QelUtils.SafeAddress(uri.AbsoluteUri)}");
            // Every address is opened at a press; without a word the press would seem lost.
            QelCoreManager.Instance?.Toast(Texts.Get(NoBrowserToast));
            return false;
        }
        return true;
    }
}
