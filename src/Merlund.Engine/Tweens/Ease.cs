/*
 * Turns the linear progress that Tween.Advance has clamped to 0..1 into eased progress.
 */
namespace Merlund.Engine.Tweens;

/// <summary>Easing curves; out-quad is the default of every tween.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutBack,
}

internal static class EaseCurves
{
    /// <summary>
    /// The curves run from 0 to 1, but OutBack overshoots: t = 0.5 gives 1 - 0.338 + 0.425, about
    /// 1.088.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}
