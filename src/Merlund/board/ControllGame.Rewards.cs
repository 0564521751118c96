using System.Collections;
using com.Qel.Halvex;

namespace com.Qel.Merlund;

// What the model's payments look like: the coin burst, the deferred store, the collect panel and the mission sound.
public sealed partial class ControllGame
{
    private static readonly float[] CoinBurstDelays = { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f };
    private static readonly Vector3 CoinTarget = new(1.15f, 4.7f, 0f);

    /// <summary>A merge paid coins, now unstored: the pending balance follows, a second later they are stored, and they fly.</summary>
    private void paid(int coins)
    {
        coin = Purse.Pending;
        StartRoutine(addCoin(1.0f));
        creatCoinCombo();
    }

    /// <summary>A mission reached its goal and the model paid its reward.</summary>
    private void missionReached(int level)
    {
        PlaySound(VynGameUtils.SfxLevelUp);
        announceReward(MissionTitle(level), MissionReward);
        controllButton.openPanelCollect();
        coin = Purse.Pending;
    }

    private void FlushPendingCoins()
    {
        if (Purse.Flush())
        {
            coin = Purse.Pending;
        }
    }

    public void creatCoinCombo()
    {
        foreach (var delay in CoinBurstDelays)
        {
            StartRoutine(createNextCoin(delay));
        }
    }

    private IEnumerator createNextCoin(float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        var dx = World.Random.Range(0f, 0.5f);
        var dy = World.Random.Range(0f, 0.5f);
        var flying = Instantiate(coinWhenCombo, new Vector3(bonusPosition.X + dx, bonusPosition.Y + dy, 1f), Quaternion.Identity);
        flying.Transform.ShakeScale(0.1f, 1f, 10, 90f, true);
        flying.Transform.MoveTo(CoinTarget, 0.5f).SetDelay(0.5f);
        if (World.View.ReducedMotion && flying.GetComponent<SpriteRenderer>() is { } picture)
        {
            // Made, shaken and removed as ever, so the random draws and the game stay the same; only not seen flying.
            picture.Enabled = false;
        }
        flying.GetComponent<DestroyCoin>()?.AutoDestroyCoin(1.0f);
    }

    /// <summary>After the wait, writes the unstored coins on top of what the profile holds at that moment.</summary>
    private IEnumerator addCoin(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        FlushPendingCoins();
    }
}
