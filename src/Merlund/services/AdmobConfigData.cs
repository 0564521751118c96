/*
 * Supplies AdMob ids, each getter drawing an entry of AndroidAppInfos through AdIdPicker and
 * giving an empty string when the list, the entry or the id is missing.
 */
namespace com.Qel.Halvex;

/// <summary>AdMob settings of the ad configuration; only the Android list is consulted.</summary>
public sealed class AdmobConfigData
{
    public bool enableAd;
    public string[] idDeviceTests = Array.Empty<string>();
    public string versionAdmob = string.Empty;
    public VynAdmobAppInfo[]? AndroidAppInfos;
    public VynAdmobAppInfo[]? IosAppInfos;

    /// <summary>
    /// With several entries, two lookups need not draw the same one.
    /// </summary>
    public string GetAppId() => AdIdPicker.Pick(AndroidAppInfos, a => a.AppId);
    public string GetBannerId() => AdIdPicker.Pick(AndroidAppInfos, a => a.BannerId);
    public string GetInterstitialId() => AdIdPicker.Pick(AndroidAppInfos, a => a.InterstitialId);
    public string GetRewardId() => AdIdPicker.Pick(AndroidAppInfos, a => a.RewardId);
}
