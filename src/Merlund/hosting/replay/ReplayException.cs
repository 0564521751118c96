namespace Merlund.Hosting.Replay;

/// <summary>A replay file that cannot be played: unreadable, damaged or from another version; the message says which.</summary>
public sealed class ReplayException(string message) : Exception(message);
