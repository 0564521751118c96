using System.Collections;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;

namespace Merlund.Engine.Routines;

/// <summary>Runs the routines and delayed calls of one world, once per frame after the frame steps.</summary>
public sealed class Scheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();

    internal Scheduler(GameTime time) => _time = time;

    public int RoutineCount => _routines.Count(r => !r.IsFinished);

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes in later frames.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.Step(_time);
        if (!routine.IsFinished)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines.Where(r => r.Owner == owner))
        {
            routine.Stop();
        }
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>; skipped if the owner is destroyed first.</summary>
    public DelayedCall Delay(float seconds, Action action, bool realTime = false, EngineObject? owner = null)
    {
        var call = new DelayedCall(realTime ? _time.RealNow : _time.Now, seconds, action, realTime, false, owner);
        _calls.Add(call);
        return call;
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds until cancelled.</summary>
    public DelayedCall Repeat(float interval, Action action, bool realTime = false, EngineObject? owner = null)
    {
        var call = new DelayedCall(realTime ? _time.RealNow : _time.Now, interval, action, realTime, true, owner);
        _calls.Add(call);
        return call;
    }

    internal void Tick()
    {
        // Routines started during this pass wait for the next frame; the count is taken first for that reason.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished)
            {
                continue;
            }
            if (routine.OwnerGone)
            {
                routine.Stop();
                continue;
            }
            if (routine.IsReady(_time))
            {
                routine.Step(_time);
            }
        }
        _routines.RemoveAll(r => r.IsFinished);

        count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            call.Poll(call.RealTime ? _time.RealNow : _time.Now);
        }
        _calls.RemoveAll(c => c.IsFinished);
    }

    /// <summary>Ends routines whose owners are gone; called after destructions so nothing outlives its object.</summary>
    internal void Prune()
    {
        // A plain loop, as this runs every frame.
        foreach (var routine in _routines)
        {
            if (routine.OwnerGone)
            {
                routine.Stop();
            }
        }
        _routines.RemoveAll(r => r.IsFinished);
    }
}
