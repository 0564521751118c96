namespace com.Qel.Halvex;

/// <summary>Settings of a network that cannot serve here; read and kept.</summary>
public sealed class VungleConfigData
{
    public bool enableAd;
    public string[]? androidIds;
    public string[]? iosIds;
    public string[]? winphoneIds;
}
