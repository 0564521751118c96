namespace com.Qel.Merlund;

/// <summary>The one owner of a game's coins: the stored balance (read and written through the profile), the unstored rewards, and the pending balance they make together.</summary>
/// <remarks>
/// Keeping the unstored amount, rather than a whole balance computed at the moment of the reward, is what lets
/// rewards that meet within a second, and purchases made meanwhile, all reach the stored balance.
/// </remarks>
public sealed class CoinPurse(Func<int> stored, Action<int> store)
{
    public int Stored => stored();

    /// <summary>Coins earned but not yet stored; the deferred store adds them to whatever is stored then.</summary>
    public int Unstored { get; private set; }

    /// <summary>The stored balance with the unstored rewards on top.</summary>
    public int Pending => Saturating.Add(stored(), Unstored);

    /// <summary>A reward that the next deferred store writes.</summary>
    public void Earn(int amount) => Unstored = Saturating.Add(Unstored, amount);

    /// <summary>A purse of its own, stored in memory: a model's coins away from any profile.</summary>
    public static CoinPurse InMemory(int coins = 0)
    {
        var stored = coins;
        return new CoinPurse(() => stored, amount => stored = amount);
    }

    /// <summary>Takes a price from the stored balance.</summary>
    public void Spend(int price) => store(stored() - price);

    /// <summary>Takes back coins that were earned: the unstored ones first, then from the stored balance.</summary>
    public void TakeBack(int amount)
    {
        var unstored = Math.Min(amount, Unstored);
        Unstored -= unstored;
        if (amount > unstored)
        {
            store(stored() - (amount - unstored));
        }
    }

    /// <summary>A reward stored at once.</summary>
    public void PayNow(int amount) => store(Saturating.Add(stored(), amount));

    /// <summary>Writes the unstored rewards on top of what is stored now; false when there were none.</summary>
    public bool Flush()
    {
        if (Unstored == 0)
        {
            return false;
        }
        var amount = Unstored;
        Unstored = 0;
        store(Saturating.Add(stored(), amount));
        return true;
    }
}
