namespace Merlund.Desktop.Hosting;

/// <summary>One axis of a stick as a key that repeats: a push past the dead zone presses once, holding it presses again after a moment, then steadily.</summary>
public sealed class StickRepeat
{
    public const float DeadZone = 0.5f;
    public const float FirstRepeatSeconds = 0.4f;
    public const float RepeatSeconds = 0.15f;

    private int _direction;
    private float _untilNext;

    /// <summary>The direction pressed this frame (-1 or 1), or 0 for none.</summary>
    public int Follow(float axis, float seconds)
    {
        var direction = axis <= -DeadZone ? -1 : axis >= DeadZone ? 1 : 0;
        if (direction != _direction)
        {
            _direction = direction;
            _untilNext = FirstRepeatSeconds;
            return direction;
        }
        if (direction == 0)
        {
            return 0;
        }
        _untilNext -= seconds;
        if (_untilNext > 0f)
        {
            return 0;
        }
        _untilNext += RepeatSeconds;
        return direction;
    }
}
