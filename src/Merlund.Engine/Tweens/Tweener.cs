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
        tween.IsListed = true;
        return tween;
    }

    internal void Tick(float gameSeconds, float realSeconds)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Advance(gameSeconds, realSeconds);
        }
        // Finished tweens leave the list in place, keeping the others' order.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsFinished)
            {
                tween.IsListed = false;
                continue;
            }
            _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
