namespace Merlund.Engine.Input;

/// <summary>The keys the engine passes on to the game.</summary>
public enum Key
{
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape, Enter, Space,
    Left, Right, Up, Down, Tab,
    /// <summary>Tab with Shift held: the focus ring backwards.</summary>
    BackTab,
    /// <summary>Asks the board to pause: a pad's Start, or the window losing the focus during play.</summary>
    Pause,
    /// <summary>A pad's B: on an open panel it does what Esc does; the board gives it a meaning of its own.</summary>
    Back,
}
