using System.Collections;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Routines;

/// <summary>A resumable routine owned by a component.</summary>
/// <remarks>
/// It may yield <c>null</c> (resume next frame), a <see cref="Wait"/>, or another enumerator, which runs
/// to its end before this one goes on. It ends when it finishes, is stopped, or its owner's object is
/// destroyed or deactivated.
/// </remarks>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private long _resumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }

    public void Stop() => IsFinished = true;

    internal bool OwnerGone =>
        Owner.IsDestroyed || Owner.IsDestroyPending || Owner.GameObject.IsDestroyed || !Owner.GameObject.ActiveInHierarchy;

    internal bool IsReady(Runtime.GameTime time) =>
        time.FrameCount >= _resumeFrame && (_wait is null || _wait.IsOver(time));

    /// <summary>Runs until the next wait or the end.</summary>
    internal void Step(Runtime.GameTime time)
    {
        _wait = null;
        while (!IsFinished && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = time.FrameCount + 1;
                    return;
                case Wait wait:
                    wait.Begin(time);
                    _wait = wait;
                    _resumeFrame = time.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _resumeFrame = time.FrameCount + 1;
                    return;
            }
        }
        IsFinished = true;
    }
}
