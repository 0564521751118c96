namespace Merlund.Engine.Audio;

/// <summary>One thing the headless backend was asked to play or stop.</summary>
public sealed record AudioEvent(string Action, string ClipName, string SourceName, bool Muted, bool Loop);
