/*
 * Steps a seeded world in frames of 0.02 s and checks where tweens have put an object partway and
 * at the end. The shared target sits at local (1, 1, 0.5) under a parent moved to (10, -2, 0) and
 * scaled by 2, so its world position is (12, 0, 0.5). Run turns seconds into whole frames, and
 * RunPast adds one so that rounding cannot leave a tween unfinished. Tests that need a halfway
 * value set a linear ease or work out the curve.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;
using Merlund.Engine.Tweens;
using Merlund.Engine.UI;

namespace Merlund.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so it is already the current world when the
    /// objects are made.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly GameObject _parent;
    private readonly Transform _target;

    public TweenTests()
    {
        // A child of a moved, scaled parent, so world and local values differ.
        _parent = new GameObject("parent");
        _parent.Transform.LocalPosition = new Vector3(10f, -2f, 0f);
        _parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _target = new GameObject("target").Transform;
        _target.SetParent(_parent.Transform);
        // Set after parenting, so the local value holds whatever SetParent did to it.
        _target.LocalPosition = new Vector3(1f, 1f, 0.5f);
    }

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    /// <summary>Runs frames of 0.02 s for about this many seconds.</summary>
    private void Run(float seconds) => _t.Frames((int)MathF.Round(seconds / TestWorld.Frame));

    /// <summary>Runs a frame past the given time, so a tween of that length has surely ended.</summary>
    private void RunPast(float seconds) => Run(seconds + TestWorld.Frame);

    [Fact]
    public void MoveTo_reaches_a_world_position_and_ScaleTo_a_scale()
    {
        _target.MoveTo(new Vector3(3f, 4f, 0.5f), 0.3f);
        _target.ScaleTo(new Vector3(2f, 0.5f, 1f), 0.3f);

        RunPast(0.3f);

        // Under this parent the world target corresponds to local (-3.5, 3, 0.5), so a move that
        // wrote local values would end elsewhere.
        Approx.Equal(new Vector3(3f, 4f, 0.5f), _target.Position);
        Approx.Equal(new Vector3(2f, 0.5f, 1f), _target.LocalScale);
        Assert.Equal(0, World.Tweener.ActiveCount);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void A_one_axis_move_changes_that_axis_only(bool local, int axis)
    {
        // Both starting points are taken before the tween runs, as the untouched axes are compared
        // with them afterwards.
        var startLocal = _target.LocalPosition;
        var startWorld = _target.Position;
        switch ((local, axis))
        {
            case (true, 0): _target.LocalMoveX(-3f, 0.2f); break;
            case (true, 1): _target.LocalMoveY(-3f, 0.2f); break;
            case (false, 0): _target.MoveX(-3f, 0.2f); break;
            case (false, 1): _target.MoveY(-3f, 0.2f); break;
        }

        RunPast(0.2f);

        var start = local ? startLocal : startWorld;
        var expected = axis == 0 ? start with { X = -3f } : start with { Y = -3f };
        Approx.Equal(expected, local ? _target.LocalPosition : _target.Position);
    }

    /// <summary>
    /// From 170 to -170 is 20 degrees through 180, and from 20 to 340 is 40 degrees back through 0.
    /// 450 is 90 plus a whole turn, which is dropped, so halfway is 45 and not 225.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 45f)]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-170f, 170f, 180f)]
    [InlineData(20f, 340f, 0f)]
    [InlineData(0f, 450f, 45f)]
    public void RotateTo_turns_to_the_absolute_angle_the_short_way(float from, float to, float halfway)
    {
        _target.LocalAngleZ = from;
        // A linear ease makes half the time half the angle; the default ease would be further on.
        _target.RotateTo(to, 0.2f).SetEase(Ease.Linear);

        Run(0.1f);
        Approx.Angle(halfway, _target.LocalAngleZ);
        RunPast(0.1f);

        Approx.Angle(to, _target.LocalAngleZ);
    }

    [Fact]
    public void AnchorMoveTo_moves_the_anchored_position_and_keeps_the_depth()
    {
        var canvas = Canvas.Create("canvas", 2f);
        var element = new GameObject("label");
        element.Transform.SetParent(canvas.Transform);
        // A depth other than 0 shows up a move that resets Z while writing the two anchored axes.
        element.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var label = element.AddComponent<Label>();

        label.AnchorMoveTo(new Vector2(120f, -40f), 0.2f);
        RunPast(0.2f);

        Approx.Equal(new Vector2(120f, -40f), label.AnchoredPosition);
        Approx.Equal(-1f, element.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// At half time, out-quad gives 1 - 0.5 * 0.5 = 0.75 and in-quad 0.5 * 0.5 = 0.25. Null leaves
    /// the ease unset, which exposes the default.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void The_default_ease_is_out_quad(Ease? ease, float fractionAtHalfTime)
    {
        var tween = _target.LocalMoveX(5f, 0.4f);
        if (ease is { } chosen)
        {
            tween.SetEase(chosen);
        }

        Run(0.2f);

        // X runs from 1 to 5, so the default ease puts it at 1 + 4 * 0.75 = 4.
        Approx.Equal(1f + 4f * fractionAtHalfTime, _target.LocalPosition.X);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_value_is_by_then()
    {
        _target.LocalMoveX(5f, 0.2f).SetDelay(0.2f).SetEase(Ease.Linear);

        Run(0.1f);
        Approx.Equal(1f, _target.LocalPosition.X);
        // Moves the value during the delay. The tween must pick up this 3 when the delay ends, not
        // the 1 it was created at.
        _target.LocalPosition = _target.LocalPosition with { X = 3f };
        Run(0.1f);
        Approx.Equal(3f, _target.LocalPosition.X);
        Run(0.1f);
        // Halfway from 3 to 5 is 4; a start remembered from creation would give 3.
        Approx.Equal(4f, _target.LocalPosition.X);
        RunPast(0.1f);

        Approx.Equal(5f, _target.LocalPosition.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_wanders_and_returns_to_its_origin(bool rotation)
    {
        // Neither origin is a default value, so a shake that ended at scale 1 or angle 0 would be
        // caught.
        _target.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        _target.LocalAngleZ = 30f;
        var scaleOrigin = _target.LocalScale;
        if (rotation)
        {
            _target.ShakeRotation(0.4f, strength: 20f);
        }
        else
        {
            _target.ShakeScale(0.4f, strength: 0.3f);
        }

        var wandered = 0f;
        // 21 frames make 0.42 s, one frame more than the shake lasts.
        for (var i = 0; i < 21; i++)
        {
            World.RunFrame(TestWorld.Frame);
            wandered = MathF.Max(wandered, rotation
                ? MathF.Abs(_target.LocalAngleZ - 30f)
                : Vector3.Distance(_target.LocalScale, scaleOrigin));
        }

        // Without this, a shake that did nothing would pass the checks on returning to the origin.
        Assert.True(wandered > 0.01f, $"the shake never moved ({wandered})");
        Approx.Angle(30f, _target.LocalAngleZ);
        Approx.Equal(scaleOrigin, _target.LocalScale);
        Assert.Equal(0, World.Tweener.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_reduced_motion_a_shake_stays_still_for_its_length_and_draws_the_same_random_numbers(bool rotation)
    {
        World.View = World.View with { ReducedMotion = true };
        var scaleOrigin = _target.LocalScale;
        if (rotation)
        {
            _target.ShakeRotation(0.4f, strength: 20f);
        }
        else
        {
            _target.ShakeScale(0.4f, strength: 0.3f);
        }

        // 19 frames are 0.38 s, so the shake is still counted as active although nothing moves.
        // The two frames after the loop take it past 0.4 s.
        for (var i = 0; i < 19; i++)
        {
            World.RunFrame(TestWorld.Frame);
            Approx.Angle(0f, _target.LocalAngleZ);
            Approx.Equal(scaleOrigin, _target.LocalScale);
        }
        Assert.Equal(1, World.Tweener.ActiveCount);
        _t.Frames(2);

        Assert.Equal(0, World.Tweener.ActiveCount);
        // Equal next numbers mean that both shakes drew equally from the generator, so reduced
        // motion does not alter later random results.
        Assert.Equal(NextAfterAShake(rotation), World.Random.Range(0f, 1f));
    }

    /// <summary>The random number that follows one shake in a fresh world of the same seed, shaking in full.</summary>
    private static float NextAfterAShake(bool rotation)
    {
        // Must come before the object, which is created in the current world. The seed is the
        // same, and the 21 frames below match the 19 + 2 of the caller.
        using var other = new TestWorld();
        var target = new GameObject("other").Transform;
        if (rotation)
        {
            target.ShakeRotation(0.4f, strength: 20f);
        }
        else
        {
            target.ShakeScale(0.4f, strength: 0.3f);
        }
        other.Frames(21);
        return other.World.Random.Range(0f, 1f);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently_and_others_go_on()
    {
        var other = new GameObject("other").Transform;
        var doomed = _target.LocalMoveX(5f, 0.4f);
        var kept = other.LocalMoveX(5f, 0.4f);
        Run(0.1f);
        var whenDestroyed = _target.LocalPosition;

        World.Destroy(_target.GameObject);
        // 0.5 s in all, enough for the surviving 0.4 s tween to end.
        Run(0.4f);

        // Finished also covers a tween that was stopped before reaching its target.
        Assert.True(doomed.IsFinished);
        Assert.Equal(whenDestroyed, _target.LocalPosition);
        Assert.True(kept.IsFinished);
        Approx.Equal(5f, other.LocalPosition.X);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_later_started_wins()
    {
        // After 0.1 s this has X at 1 + 9 * 0.25 = 3.25. The second tween starts there and is
        // halfway to -10 after another 0.2 s, at -3.375.
        _target.LocalMoveX(10f, 0.4f).SetEase(Ease.Linear);
        Run(0.1f);
        _target.LocalMoveX(-10f, 0.4f).SetEase(Ease.Linear);

        Run(0.2f);
        // The first alone would have it at 7.75 by now.
        Assert.True(_target.LocalPosition.X < 0f, $"x is {_target.LocalPosition.X}");
        // The first tween's time runs out during these frames, and its target of 10 must not show
        // at the end.
        RunPast(0.2f);

        Approx.Equal(-10f, _target.LocalPosition.X);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 5f)]
    public void With_time_scale_zero_only_a_real_time_tween_moves(bool realTime, float expectedX)
    {
        World.Time.TimeScale = 0f;
        _target.LocalMoveX(5f, 0.2f).SetRealTime(realTime);

        // 21 frames are twice the tween's length in real time but no scaled time at all, so X
        // either reaches 5 or stays at 1.
        RunPast(0.4f);

        Approx.Equal(expectedX, _target.LocalPosition.X);
    }
}
