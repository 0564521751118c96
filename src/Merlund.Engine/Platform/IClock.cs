using System.Globalization;

namespace Merlund.Engine.Platform;

/// <summary>Local date and time with the culture used to format and parse them.</summary>
public interface IClock
{
    DateTime Now { get; }
    CultureInfo Culture { get; }
}
