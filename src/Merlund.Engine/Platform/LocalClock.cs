using System.Globalization;

namespace Merlund.Engine.Platform;

/// <summary>The machine's local clock and current culture, or a replacement source of the time for tests.</summary>
public sealed class LocalClock(Func<DateTime>? now = null, CultureInfo? culture = null) : IClock
{
    public DateTime Now => now?.Invoke() ?? DateTime.Now;
    public CultureInfo Culture => culture ?? CultureInfo.CurrentCulture;
}
