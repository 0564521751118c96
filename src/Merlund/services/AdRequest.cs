namespace com.Qel.Halvex;

/// <summary>The common ad request: the devices registered as test devices.</summary>
public sealed class AdRequest(IReadOnlyList<string> testDevices)
{
    public IReadOnlyList<string> TestDevices { get; } = testDevices;
}
