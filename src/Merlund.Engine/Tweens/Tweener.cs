/*
 * Keeps tweens in the order they were added, advances each by game or real seconds in Tick, then
 * drops the finished ones.
 */
namespace Merlund.Engine.Tweens;

/// <summary>Advances the tweens of one world, once per frame after the routines.</summary>
public sealed class Tweener
{
    private readonly List<Tween> _tweens = new();

    internal Tweener(Platform.RandomSource random) => Random = random;

    internal Platform.RandomSource Random { get; }

    public int ActiveCount => _tweens.Count(t => !t.IsFinished);

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Tick(float gameSeconds, float realSeconds)
    {
        // The count is taken first, so a tween added by a callback waits for the next Tick.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            tween.Advance(tween.UsesRealTime ? realSeconds : gameSeconds);
        }
        _tweens.RemoveAll(t => t.IsFinished);
    }
}
