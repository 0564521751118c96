namespace Merlund.Hosting.Replay;

/// <summary>One stored value of the profile at the start of a recording.</summary>
/// <param name="Secure">True for the encrypting store (switches and timers), false for the plain one.</param>
/// <param name="Value">An int or a string.</param>
public sealed record ProfileEntry(bool Secure, string Key, object Value);
