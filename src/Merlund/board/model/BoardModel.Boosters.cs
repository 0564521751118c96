namespace com.Qel.Merlund;

// The boosters of a model game: held counts, their use and their purchase.
public sealed partial class BoardModel
{
    public int Cuts { get; private set; }
    public int Deletes { get; private set; }
    public int Universals { get; private set; }
    public int BoostersUsed { get; private set; }

    /// <summary>Turns the right ready card into a universal card; false when none is held or it is one already.</summary>
    public bool MakeUniversal()
    {
        if (Universals < 1 || Right == 0)
        {
            return false;
        }
        Universals--;
        BoostersUsed++;
        ForgetDrop();
        Right = 0;
        return true;
    }

    /// <summary>Throws the right ready card away; the left moves over and a new one is dealt.</summary>
    public bool Delete()
    {
        if (Deletes < 1)
        {
            return false;
        }
        Deletes--;
        BoostersUsed++;
        ForgetDrop();
        Right = Left;
        Left = Deal();
        return true;
    }

    /// <summary>Removes a placed card; the cards after it close the gap and the column's new last two are tested.</summary>
    public bool Cut(int column, int index)
    {
        var cards = _columns[column - 1];
        if (Cuts < 1 || index < 0 || index >= cards.Count)
        {
            return false;
        }
        Cuts--;
        BoostersUsed++;
        ForgetDrop();
        cards.RemoveAt(index);
        Settle(column);
        return true;
    }

    /// <summary>Buys one booster at its price; false when the coins do not reach.</summary>
    public bool Buy(BoosterKind booster)
    {
        var price = booster == BoosterKind.Universal ? ControllGame.UniversalCardPrice : ControllGame.BoosterPrice;
        if (Coins < price)
        {
            return false;
        }
        Purse.Spend(price);
        switch (booster)
        {
            case BoosterKind.Cut:
                Cuts++;
                break;
            case BoosterKind.Delete:
                Deletes++;
                break;
            default:
                Universals++;
                break;
        }
        return true;
    }
}

/// <summary>The three boosters.</summary>
public enum BoosterKind
{
    Cut,
    Delete,
    Universal,
}
