using com.Qel.AssetBundles;
using com.Qel.Halvex;
using com.Qel.Merlund;

namespace Merlund.Hosting;

/// <summary>The state the game's design keeps per process: emptied whenever a game starts, so games played one after another in one process play alike.</summary>
internal static class ProcessWideState
{
    public static void Reset()
    {
        SingletonSlots.ClearAll();
        AudioManager.ClearSubscribers();
        QelAssetBundleManager.ClearSubscribers();
        ServiceEvents.ClearSubscribers();
        VynGameUtils.TypeRewardAd = ETypeRewardAd.None;
        CardProperties.ClearSharedState();
        Texts.Clear();
    }
}
