namespace Merlund.Simulator.Bots;

/// <summary>What a bot does next, carried out with the pointer as a player would.</summary>
public abstract record BotMove
{
    /// <summary>Drags the right ready card onto a column (1 to 5).</summary>
    public sealed record Drop(int Column) : BotMove;

    /// <summary>Turns the right ready card into a universal card, then drops it onto a column.</summary>
    public sealed record Universal(int Column) : BotMove;

    /// <summary>Drags the right ready card onto the delete button.</summary>
    public sealed record Delete : BotMove;

    /// <summary>Arms the cut and taps the card at an index of a column.</summary>
    public sealed record Cut(int Column, int Index) : BotMove;

    /// <summary>Buys one booster in its offer panel.</summary>
    public sealed record Buy(Booster Booster) : BotMove;

    /// <summary>Takes back the last drop, as the undo button does: free, or at its price.</summary>
    public sealed record Undo : BotMove;
}
