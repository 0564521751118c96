namespace com.Qel.Halvex;

/// <summary>The world the service layer's static access points reach.</summary>
internal static class RunningWorld
{
    public static World Current => World.Current ?? throw new InvalidOperationException("no game is running on this thread");

    public static ServiceRegistry Services => Current.Services;
}
