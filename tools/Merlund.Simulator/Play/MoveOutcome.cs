namespace Merlund.Simulator.Play;

/// <summary>What carrying out a bot's move came to.</summary>
public enum MoveOutcome
{
    /// <summary>The card in hand was used: a move.</summary>
    Played,

    /// <summary>A booster or a purchase helped; the same card is still to play.</summary>
    Helped,

    /// <summary>The last drop was taken back: the card played comes back to be played again.</summary>
    Undone,

    /// <summary>The move could not be carried out.</summary>
    Failed,
}
