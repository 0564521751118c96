using System.Numerics;
using Merlund.Engine.Input;

namespace Merlund.Desktop.Hosting;

/// <summary>Turns the left mouse button into the engine's press, drag and release samples.</summary>
/// <remarks>
/// Fed either with the button's state once a frame (<see cref="Feed"/>), or with every press and release in the
/// order they happened (<see cref="FeedInOrder"/>), which keeps a click that begins and ends within one frame.
/// </remarks>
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

    /// <param name="position">The mouse in virtual-screen pixels.</param>
    /// <param name="transitions">The presses and releases since the last feed, oldest first, a press with where it was made (virtual-screen pixels) when that is known.</param>
    /// <param name="overWindow">Whether the pointer is over the game's window now; a press elsewhere is not a press on the game.</param>
    public void FeedInOrder(PointerInput input, Vector2 position, IReadOnlyList<ButtonTransition> transitions, bool overWindow)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var (pressed, at) = transitions[i];
            if (pressed)
            {
                // A press seen over the window was on it, wherever the pointer has gone since.
                var pressedAt = at ?? position;
                if (_held || (at is null && !overWindow) || !Letterbox.OnVirtualScreen(pressedAt))
                {
                    continue;
                }
                _held = true;
                _last = pressedAt;
                input.Push(PointerAction.Down, pressedAt);
            }
            else if (_held)
            {
                MoveTo(input, position);
                _held = false;
                input.Push(PointerAction.Up, position);
            }
        }
        if (_held)
        {
            MoveTo(input, position);
        }
    }

    private void MoveTo(PointerInput input, Vector2 position)
    {
        if (position != _last)
        {
            _last = position;
            input.Push(PointerAction.Move, position);
        }
    }
}
