namespace com.Qel.Halvex;

/// <summary>The remote configuration: the debug switch, the log prefix and where the other services find their own configurations.</summary>
public sealed class QelConfigData
{
    public bool IsDebug;
    public string TagLog = "Qel: ";
    public string idOrNameApp = string.Empty;
    public string urlAssetBundle = string.Empty;
    public string urlConfigAds = string.Empty;
    public string urlConfigWebView = string.Empty;
    public string urlSocial = string.Empty;
}
