namespace Merlund.Desktop.Hosting;

/// <summary>One command-line argument read as an option name, with the value given after '=' when there is one.</summary>
public static class OptionArgument
{
    /// <summary>"--name=value" gives ("--name", "value"); anything else comes back whole, with no value.</summary>
    public static (string Name, string? InlineValue) Split(string argument)
    {
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 0
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }
}
