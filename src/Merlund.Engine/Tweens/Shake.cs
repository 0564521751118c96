using System.Numerics;

namespace Merlund.Engine.Tweens;

/// <summary>The path of a shake: random offsets that turn away from each other and, optionally, fade out.</summary>
internal sealed class Shake
{
    // The path starts and ends at no offset, so a finished shake leaves the property where it began.
    private readonly Vector3[] _path;

    public Shake(Platform.RandomSource random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var count = Math.Max(2, (int)(vibrato * duration));
        _path = new Vector3[count + 2];
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < count; i++)
        {
            var fade = fadeOut ? 1f - (float)i / count : 1f;
            // Each step points roughly opposite the last one, turned by up to the randomness in degrees.
            angle += 180f + random.Range(-randomness, randomness);
            var radians = angle * MathF.PI / 180f;
            var direction = new Vector3(MathF.Cos(radians), MathF.Sin(radians), MathF.Sin(radians));
            _path[i + 1] = direction * strength * fade;
        }
    }

    /// <summary>The offset at progress t in [0, 1].</summary>
    public Vector3 At(float t)
    {
        if (t >= 1f)
        {
            return Vector3.Zero;
        }
        var scaled = Math.Max(0f, t) * (_path.Length - 1);
        var index = (int)scaled;
        return Vector3.Lerp(_path[index], _path[index + 1], scaled - index);
    }
}
