namespace Merlund.Simulator.Bots;

/// <summary>A player: given what the screen shows, picks the next move.</summary>
public interface IBot
{
    /// <summary>Called when the board has settled and a card is ready to play.</summary>
    BotMove Choose(BoardView view);
}
