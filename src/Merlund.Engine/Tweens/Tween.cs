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
    private readonly Action _begin;
    private readonly Action<float> _apply;
    private readonly bool _eased;
    private float _elapsed;
    private bool _begun;

    internal Tween(GameObject target, float duration, Action begin, Action<float> apply, bool eased = true)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _begin = begin;
        _apply = apply;
        _eased = eased;
    }

    public GameObject Target { get; }
    public float Duration { get; }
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

    public void Kill() => IsFinished = true;

    internal void Advance(float seconds)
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
            _begin();
        }
        var t = Duration <= 0f ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
        _apply(_eased ? EaseCurves.Apply(Ease, t) : t);
        if (t >= 1f)
        {
            IsFinished = true;
        }
    }
}
