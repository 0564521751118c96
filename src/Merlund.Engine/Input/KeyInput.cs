namespace Merlund.Engine.Input;

/// <summary>The queue of key presses, filled by the keyboard or by a test, emptied once per frame after the pointer's samples.</summary>
public sealed class KeyInput
{
    private readonly Queue<Key> _queue = new();

    public void Push(Key key) => _queue.Enqueue(key);

    internal bool TryTake(out Key key) => _queue.TryDequeue(out key);
}
