namespace com.Qel.Halvex;

/// <summary>One app of the placement video network; <see cref="IdAd"/> is the game id given at initialisation.</summary>
public sealed class VynZorvoAdsAppInfo
{
    public string NameApp = string.Empty;
    public string IdApp = string.Empty;
    public string IdAd = string.Empty;
}
