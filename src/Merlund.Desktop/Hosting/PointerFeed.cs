using System.Numerics;
using Merlund.Engine.Input;

namespace Merlund.Desktop.Hosting;

/// <summary>Turns the state of the left mouse button into the engine's press, drag and release samples.</summary>
public sealed class PointerFeed
{
    private bool _held;
    private Vector2 _last;

    /// <param name="position">The mouse in virtual-screen pixels.</param>
    /// <param name="down">Whether the left button is down now.</param>
    public void Feed(PointerInput input, Vector2 position, bool down)
    {
        if (down && !_held)
        {
            // A press in the bars around the game is not a press on the game.
            if (!Letterbox.OnVirtualScreen(position))
            {
                return;
            }
            _held = true;
            _last = position;
            input.Push(PointerAction.Down, position);
        }
        else if (down && position != _last)
        {
            _last = position;
            input.Push(PointerAction.Move, position);
        }
        else if (!down && _held)
        {
            _held = false;
            input.Push(PointerAction.Up, position);
        }
    }
}
