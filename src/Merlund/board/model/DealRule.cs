namespace com.Qel.Merlund;

/// <summary>The dealing rule: a ready card's level is uniform over 1 to the widening plus 4, the widening following the game's level up to 8.</summary>
public static class DealRule
{
    /// <summary>Levels a new game deals from: 1 to 4.</summary>
    public const int FirstKinds = 4;

    public const int MostWidening = 8;

    /// <summary>The widening (the board's moreCard) at a level of play.</summary>
    public static int WideningAt(int levelGame) => Math.Min(levelGame, MostWidening);

    /// <summary>How many levels can be dealt: 1 to this number.</summary>
    public static int Kinds(int widening) => widening + FirstKinds;

    /// <summary>The chance that a deal at this widening gives a card of <paramref name="level"/>.</summary>
    public static double Probability(int level, int widening) => level >= 1 && level <= Math.Max(1, Kinds(widening)) ? 1.0 / Math.Max(1, Kinds(widening)) : 0.0;

    /// <summary>The template index (level - 1) a deal gives, from a draw of 0 up to <see cref="Kinds"/> - 1.</summary>
    public static int Draw(CardDealer dealer, int widening) => dealer.Next(Kinds(widening));
}
