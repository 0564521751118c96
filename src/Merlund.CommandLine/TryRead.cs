namespace Merlund.CommandLine;

/// <summary>Reads an option's text into its value; false when the text is not one.</summary>
public delegate bool TryRead<T>(string text, out T value);
