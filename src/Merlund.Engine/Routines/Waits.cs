namespace Merlund.Engine.Routines;

/// <summary>What a routine may yield to pause: <c>null</c> (one frame) or one of these.</summary>
public abstract class Wait
{
    internal abstract void Begin(Runtime.GameTime time);
    internal abstract bool IsOver(Runtime.GameTime time);
}

/// <summary>Waits a number of game seconds (paused while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private double _until;
    internal override void Begin(Runtime.GameTime time) => _until = time.Now + seconds;
    internal override bool IsOver(Runtime.GameTime time) => time.Now >= _until - 1e-6;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds) : Wait
{
    private double _until;
    internal override void Begin(Runtime.GameTime time) => _until = time.RealNow + seconds;
    internal override bool IsOver(Runtime.GameTime time) => time.RealNow >= _until - 1e-6;
}

/// <summary>Waits until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(Runtime.GameTime time) { }
    internal override bool IsOver(Runtime.GameTime time) => condition();
}
