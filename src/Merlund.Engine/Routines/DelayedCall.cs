/*
 * Holds one timed action and runs it when polled with a time that has reached its due time. A poll
 * makes at most one call, and none once cancelled or once the owner is being destroyed.
 */
using Merlund.Engine.Objects;

namespace Merlund.Engine.Routines;

/// <summary>A call made once (or repeatedly) after a delay in game or real seconds.</summary>
public sealed class DelayedCall
{
    private readonly Action _action;
    private readonly float _interval;
    private readonly bool _repeat;
    private double _due;

    internal DelayedCall(double now, float delay, Action action, bool realTime, bool repeat, EngineObject? owner)
    {
        _action = action;
        _interval = delay;
        _repeat = repeat;
        RealTime = realTime;
        Owner = owner;
        _due = now + delay;
    }

    public bool RealTime { get; }
    public EngineObject? Owner { get; }
    public bool IsFinished { get; private set; }

    public void Cancel() => IsFinished = true;

    internal void Poll(double now)
    {
        if (IsFinished)
        {
            return;
        }
        if (Owner is not null && (Owner.IsDestroyed || Owner.IsDestroyPending))
        {
            IsFinished = true;
            return;
        }
        if (now < _due - 1e-6)
        {
            return;
        }
        if (_repeat)
        {
            // Steps from the due time, not from now, so lateness does not add up: interval 1,
            // polled at 1.3, is next due at 2.
            _due += Math.Max(_interval, 1e-4f);
        }
        else
        {
            // Set before the action runs, so it stays finished even if the action throws.
            IsFinished = true;
        }
        _action();
    }
}
