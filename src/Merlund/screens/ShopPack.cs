namespace com.Qel.Merlund;

/// <summary>One pack of the shop: what it costs, the key of what the popup says about it and which booster count it raises.</summary>
public sealed record ShopPack(string Name, int Price, string Description, Func<SaveData, int> Count, Action<SaveData, int> SetCount)
{
    /// <summary>Boosters in every pack.</summary>
    public const int Boosters = 20;

    public static readonly ShopPack Delete = new("delete", 4000, "shop.delete.about", s => s.countDelete, (s, n) => s.setDeleteCard(n));
    public static readonly ShopPack Cut = new("cut", 4000, "shop.cut.about", s => s.countCut, (s, n) => s.setCutCard(n));
    public static readonly ShopPack Universal = new("universal", 10000, "shop.universal.about", s => s.coutUniver,
        (s, n) => s.setUniversalCard(n));

    /// <summary>The price as the popup shows it.</summary>
    public string PriceText => Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
