namespace Merlund.Simulator.Play;

/// <summary>Why a simulated game stopped.</summary>
public enum GameEnd
{
    /// <summary>A column overflowed and the game-over panel opened.</summary>
    Over,

    /// <summary>The move limit was reached first.</summary>
    MoveLimit,

    /// <summary>The bot's move could not be carried out, even when repeated.</summary>
    Stuck,
}
