using Merlund.Engine.Objects;

namespace Merlund.Engine.Tweens;

/// <summary>One running animation of a property of a scene object.</summary>
/// <remarks>
/// The start value is read when the delay has passed, so chained tweens start from where the last one left off.
/// Several tweens of one property may run at once: each frame they apply in the order they were started,
/// so the one started last wins. A tween whose object is destroyed stops silently.
/// </remarks>
public sealed class Tween
{
    private readonly Action? _begin;
    private readonly Action<float>? _apply;
    private readonly bool _eased;
    private readonly TweenTrack? _track;
    private float _elapsed;
    private bool _begun;
    private (float Target, float Duration)? _restart;

    internal Tween(GameObject target, float duration, Action begin, Action<float> apply, bool eased = true)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _begin = begin;
        _apply = apply;
        _eased = eased;
    }

    internal Tween(GameObject target, float duration, TweenTrack track)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _track = track;
        _eased = true;
    }

    public GameObject Target { get; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool UsesRealTime { get; private set; }
    public bool IsFinished { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    public void Kill()
    {
        IsFinished = true;
        _restart = null;
    }

    /// <summary>In the tweener's list; a finished tween leaves it at the end of the tick.</summary>
    internal bool IsListed { get; set; }

    /// <summary>
    /// Runs this tween again toward <paramref name="target"/> over <paramref name="duration"/> exactly as a new
    /// tween of the same axis started now would, without allocating: at the next tick this run still takes its
    /// frame, as the older tween would, and the new run then begins from the value that left. Delay, ease and
    /// clock are a new tween's again. For tweens of one axis (MoveX, MoveY, LocalMoveX, LocalMoveY, ScaleX,
    /// ScaleY); it keeps its place among the running tweens, so no other tween should move that axis meanwhile.
    /// </summary>
    public Tween Restart(float target, float duration)
    {
        if (_track is not AxisMove)
        {
            throw new InvalidOperationException("only a tween of one axis restarts in place");
        }
        _restart = (target, Math.Max(0f, duration));
        if (!IsListed)
        {
            Target.World?.Tweener.Add(this);
        }
        return this;
    }

    internal void Advance(float gameSeconds, float realSeconds)
    {
        if (_restart is { } next)
        {
            _restart = null;
            Advance(UsesRealTime ? realSeconds : gameSeconds);
            ((AxisMove)_track!).Target = next.Target;
            Duration = next.Duration;
            (Delay, Ease, UsesRealTime) = (0f, Ease.OutQuad, false);
            (_elapsed, _begun, IsFinished) = (0f, false, false);
        }
        Advance(UsesRealTime ? realSeconds : gameSeconds);
    }

    private void Advance(float seconds)
    {
        if (IsFinished)
        {
            return;
        }
        if (Target.IsDestroyed || Target.IsDestroyPending)
        {
            IsFinished = true;
            return;
        }
        _elapsed += seconds;
        if (_elapsed < Delay)
        {
            return;
        }
        if (!_begun)
        {
            _begun = true;
            if (_track is not null)
            {
                _track.Begin();
            }
            else
            {
                _begin!();
            }
        }
        var t = Duration <= 0f ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
        var eased = _eased ? EaseCurves.Apply(Ease, t) : t;
        if (_track is not null)
        {
            _track.Apply(eased);
        }
        else
        {
            _apply!(eased);
        }
        if (t >= 1f)
        {
            IsFinished = true;
        }
    }
}
