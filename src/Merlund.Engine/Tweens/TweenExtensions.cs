using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.UI;

namespace Merlund.Engine.Tweens;

/// <summary>Starts tweens on transforms and UI elements.</summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Add(transform, new Tween(transform.GameObject, duration, new VectorMove(transform, AxisProperty.Position, target)));

    public static Tween MoveX(this Transform transform, float x, float duration) =>
        AnimateAxis(transform, duration, AxisProperty.Position, 0, x);

    /// <summary>Moves the world y; the tween can be restarted in place (<see cref="Tween.Restart"/>).</summary>
    public static Tween MoveY(this Transform transform, float y, float duration) =>
        AnimateAxis(transform, duration, AxisProperty.Position, 1, y);

    public static Tween LocalMoveX(this Transform transform, float x, float duration) =>
        AnimateAxis(transform, duration, AxisProperty.LocalPosition, 0, x);

    public static Tween LocalMoveY(this Transform transform, float y, float duration) =>
        AnimateAxis(transform, duration, AxisProperty.LocalPosition, 1, y);

    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration) =>
        Add(transform, new Tween(transform.GameObject, duration, new VectorMove(transform, AxisProperty.LocalScale, target)));

    public static Tween ScaleTo(this Transform transform, float uniform, float duration) =>
        transform.ScaleTo(new Vector3(uniform), duration);

    public static Tween ScaleX(this Transform transform, float x, float duration) =>
        AnimateAxis(transform, duration, AxisProperty.LocalScale, 0, x);

    public static Tween ScaleY(this Transform transform, float y, float duration) =>
        AnimateAxis(transform, duration, AxisProperty.LocalScale, 1, y);

    /// <summary>Turns the object to an absolute angle about z, in degrees, along the shorter way.</summary>
    public static Tween RotateTo(this Transform transform, float angleZ, float duration)
    {
        // The start angle stays fixed once captured, so the delta is the same on each frame. Going
        // from 350 to 10 gives a delta of 20, so the last value written is 370 rather than 10.
        var from = 0f;
        return Add(transform, new Tween(transform.GameObject, duration,
            () => from = transform.LocalAngleZ,
            t => transform.LocalAngleZ = from + ShortestDelta(from, angleZ) * t));
    }

    /// <summary>Moves a UI element's anchored position.</summary>
    public static Tween AnchorMoveTo(this UiElement element, Vector2 target, float duration)
    {
        var from = Vector2.Zero;
        return Add(element.Transform, new Tween(element.GameObject, duration,
            () => from = element.AnchoredPosition,
            t => element.AnchoredPosition = Vector2.Lerp(from, target, t)));
    }

    /// <summary>Shakes the scale and settles back where it began.</summary>
    /// <remarks>
    /// Under reduced motion a shake still runs its length and draws its random path, only it stays still: the
    /// game's random numbers and timings are the same either way.
    /// </remarks>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var origin = Vector3.One;
        Shake? shake = null;
        // A template has no world, so this may be null here; Add throws in that case before either
        // closure can run.
        var world = transform.GameObject.World!;
        return Add(transform, new Tween(transform.GameObject, duration,
            () =>
            {
                origin = transform.LocalScale;
                // Built on begin, so the random numbers are drawn once the delay has passed, not
                // when the tween is created. The zero keeps the z scale unchanged. With vibrato 10
                // and duration 0.5 the path holds five random offsets.
                shake = new Shake(world.Random, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);
            },
            t => transform.LocalScale = origin + (world.View.ReducedMotion ? Vector3.Zero : shake!.At(t)), eased: false));
    }

    /// <summary>Shakes the angle and settles back where it began; still under reduced motion, as <see cref="ShakeScale"/>.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var origin = 0f;
        Shake? shake = null;
        var world = transform.GameObject.World!;
        return Add(transform, new Tween(transform.GameObject, duration,
            () =>
            {
                origin = transform.LocalAngleZ;
                // Only the Z of the offset is used, which is a sine times the strength, so the
                // angle swings at most strength degrees to either side of the origin.
                shake = new Shake(world.Random, duration, new Vector3(strength), vibrato, randomness, fadeOut);
            },
            t => transform.LocalAngleZ = origin + (world.View.ReducedMotion ? 0f : shake!.At(t).Z), eased: false));
    }

    private static Tween AnimateAxis(Transform transform, float duration, AxisProperty property, int axis, float target) =>
        Add(transform, new Tween(transform.GameObject, duration, new AxisMove(transform, property, axis, target)));

    private static Tween Add(Transform transform, Tween tween)
    {
        // The world is looked up once, when the tween is created, and its Tweener keeps the tween
        // from then on.
        var world = transform.GameObject.World
            ?? throw new InvalidOperationException($"'{transform.GameObject.Name}' is a template and cannot be tweened.");
        return world.Tweener.Add(tween);
    }

    private static float ShortestDelta(float from, float to)
    {
        // The remainder keeps the sign of the difference and lies between -360 and 360, so one
        // correction is enough to bring it within 180 either way. From 350 to 10, -340 becomes 20;
        // an exact half turn keeps its sign.
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }
}
