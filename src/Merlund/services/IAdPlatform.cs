namespace com.Qel.Halvex;

/// <summary>The device's two video networks, as the ads manager reaches them.</summary>
public interface IAdPlatform
{
    /// <summary>Starts the first network's SDK for that app.</summary>
    void InitializeAdMob(string appId);

    /// <summary>A rewarded client of the first network.</summary>
    IRewardedVideoClient CreateRewardedClient();

    IPlacementVideoNetwork VideoNetwork { get; }
}
