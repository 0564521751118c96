using Merlund.Engine.Input;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>
/// Turns any pad's buttons and left stick into the game's keys, so a pad goes the keys' one path (and a recording
/// holds it): the D-pad and the stick are the arrows, A is Enter, B is Back, X the cut's C, Y the universal card's
/// U, Start the pause, Select the hint, the left shoulder the undo.
/// </summary>
public sealed class PadFeed
{
    /// <summary>The window library sees at most this many pads.</summary>
    public const int Pads = 4;

    /// <summary>Each pad button the game uses and the key it stands for.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, Key Key)> Buttons =
    [
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Back),
        (GamepadButton.RightFaceLeft, Key.C),
        (GamepadButton.RightFaceUp, Key.U),
        (GamepadButton.MiddleRight, Key.Pause),
        (GamepadButton.MiddleLeft, Key.H),
        (GamepadButton.LeftTrigger1, Key.Z),
    ];

    private readonly IGamepads _pads;
    private readonly StickRepeat[] _across = new StickRepeat[Pads];
    private readonly StickRepeat[] _down = new StickRepeat[Pads];

    public PadFeed(IGamepads pads)
    {
        _pads = pads;
        for (var pad = 0; pad < Pads; pad++)
        {
            _across[pad] = new StickRepeat();
            _down[pad] = new StickRepeat();
        }
    }

    /// <summary>Hands on the keys of this frame's pad presses and stick moves, pad by pad, in the table's order.</summary>
    /// <param name="push">Where the keys go: the world's key queue.</param>
    public void Feed(Action<Key> push, float seconds)
    {
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!_pads.IsAvailable(pad))
            {
                continue;
            }
            foreach (var (button, key) in Buttons)
            {
                if (_pads.IsPressed(pad, button))
                {
                    push(key);
                }
            }
            Push(push, _across[pad].Follow(_pads.Axis(pad, GamepadAxis.LeftX), seconds), Key.Left, Key.Right);
            Push(push, _down[pad].Follow(_pads.Axis(pad, GamepadAxis.LeftY), seconds), Key.Up, Key.Down);
        }
    }

    private static void Push(Action<Key> push, int direction, Key negative, Key positive)
    {
        if (direction != 0)
        {
            push(direction < 0 ? negative : positive);
        }
    }
}
