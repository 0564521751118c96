namespace Merlund.Engine.Bundles;

/// <summary>A bundle archive that is damaged, unsafe or does not match what was asked for.</summary>
public sealed class BundleFormatException(string message) : Exception(message);
