namespace Merlund.Tests.TestSupport;

/// <summary>A local clock the test sets; the game reads it wherever it asks for the date and time.</summary>
public sealed class TestClock(DateTime start)
{
    public DateTime Now { get; set; } = start;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
