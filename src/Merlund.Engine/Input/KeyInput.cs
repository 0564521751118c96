namespace Merlund.Engine.Input;

/// <summary>The queue of key presses, filled by the keyboard or by a test, emptied once per frame after the pointer's samples.</summary>
public sealed class KeyInput
{
    private readonly Queue<Key> _queue = new();

    public void Push(Key key) => _queue.Enqueue(key);

    /// <summary>Raised for every key as the frame takes it, in order: what a recording of the game's input listens to.</summary>
    public event Action<Key>? Taken;

    internal bool TryTake(out Key key)
    {
        if (!_queue.TryDequeue(out key))
        {
            return false;
        }
        Taken?.Invoke(key);
        return true;
    }
}
