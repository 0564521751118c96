namespace Merlund.Engine.Tweens;

/// <summary>What a tween reads when it begins and writes as it runs, as one object rather than two closures.</summary>
internal abstract class TweenTrack
{
    public abstract void Begin();

    public abstract void Apply(float t);
}
