namespace com.Qel.Merlund;

/// <summary>Removes a flying coin after a delay in real time, so it also leaves while the game is paused.</summary>
public sealed class DestroyCoin : Component
{
    public void AutoDestroyCoin(float delayTime) =>
        World.Scheduler.Delay(delayTime, () => World.Destroy(GameObject), realTime: true, owner: GameObject);
}
