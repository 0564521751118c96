using System.Numerics;

namespace Merlund.Engine.Input;

public enum PointerAction
{
    Down,
    Move,
    Up,
}

/// <summary>The queue of pointer samples in screen pixels, filled by the mouse or by a test, emptied once per frame.</summary>
public sealed class PointerInput
{
    private readonly Queue<(PointerAction Action, Vector2 Screen)> _queue = new();

    public void Push(PointerAction action, Vector2 screen) => _queue.Enqueue((action, screen));

    /// <summary>The samples waiting for the next frame, oldest first.</summary>
    public IEnumerable<(PointerAction Action, Vector2 Screen)> Queued => _queue;

    /// <summary>Raised for every sample as the frame takes it, in order: what a recording of the game's input listens to.</summary>
    public event Action<PointerAction, Vector2>? Taken;

    internal bool TryTake(out (PointerAction Action, Vector2 Screen) sample)
    {
        if (!_queue.TryDequeue(out sample))
        {
            return false;
        }
        Taken?.Invoke(sample.Action, sample.Screen);
        return true;
    }
}
