namespace Merlund.Hosting.Replay;

/// <summary>The local time a recorded or replayed game sees: the start time plus the real time the world has run.</summary>
/// <remarks>Both runs then read the same times at the same frames, so timers in the menu behave alike.</remarks>
public sealed class ReplayClock(DateTime start)
{
    private World? _world;

    public DateTime Start { get; } = start;

    public DateTime Now() => Start.AddSeconds(_world?.Time.RealNow ?? 0);

    public void Attach(World world) => _world = world;
}
