namespace com.Qel.Halvex;

/// <summary>Settings of the placement video network; only the Android list is consulted.</summary>
public sealed class ZorvoAdConfigData
{
    public bool enableAd;
    public VynZorvoAdsAppInfo[]? AndroidAppInfos;
    public VynZorvoAdsAppInfo[]? IosdAppInfos;

    public string GetIdAd() => AdIdPicker.Pick(AndroidAppInfos, a => a.IdAd);
}
