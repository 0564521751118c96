namespace Merlund.Engine.Runtime;

/// <summary>The clocks of one running world: game time follows the time scale, real time does not.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the loop accepts; a longer stall counts as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _frameDelta;

    /// <summary>Game seconds of this frame; during a physics step, the length of that step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep * (TimeScale > 0 ? 1 : 0) : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealNow { get; private set; }

    /// <summary>Multiplies the flow of game time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; private set; }

    internal bool InPhysicsStep { get; set; }

    internal void Advance(float realSeconds)
    {
        var capped = Math.Clamp(realSeconds, 0f, MaxFrameTime);
        UnscaledDeltaTime = capped;
        _frameDelta = capped * Math.Max(0f, TimeScale);
        Now += _frameDelta;
        RealNow += capped;
        FrameCount++;
    }
}
