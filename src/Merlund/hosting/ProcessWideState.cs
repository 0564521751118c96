using com.Qel.Halvex;
using com.Qel.Merlund;

namespace Merlund.Hosting;

/// <summary>The state the game's design keeps per process: emptied whenever a game starts.</summary>
internal static class ProcessWideState
{
    public static void Reset()
    {
        SingletonSlots.ClearAll();
        AudioManager.ClearSubscribers();
        ServiceEvents.ClearSubscribers();
        VynGameUtils.TypeRewardAd = ETypeRewardAd.None;
    }
}
