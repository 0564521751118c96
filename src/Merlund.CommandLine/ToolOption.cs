using System.CommandLine;
using System.Globalization;

namespace Merlund.CommandLine;

/// <summary>The kinds of option the game and its tools take, each refusing a bad value with a line naming the option.</summary>
public static class ToolOption
{
    /// <summary>An option that is given or not.</summary>
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>A text, taken as given or as <paramref name="convert"/> makes it.</summary>
    public static Option<string> Text(string name, string helpName, string description, Func<string, string>? convert = null) =>
        Value(name, helpName, description, (string text, out string value) =>
        {
            value = convert is null ? text : convert(text);
            return true;
        }, _ => string.Empty);

    /// <summary>A file or folder, taken by its full path now: the working folder may change later.</summary>
    public static Option<string> FullPath(string name, string helpName, string description) => Text(name, helpName, description, Path.GetFullPath);

    /// <summary>An integer, negative ones included.</summary>
    public static Option<int> Integer(string name, string helpName, string description) =>
        Value<int>(name, helpName, description,
            (text, out number) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number),
            text => $"{name} expects an integer, got '{text}'");

    /// <summary>A whole number of at least <paramref name="least"/>.</summary>
    public static Option<int> Count(string name, string helpName, string description, int least = 1) =>
        Value<int>(name, helpName, description,
            (text, out number) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= least,
            text => $"{name} expects {(least == 1 ? "a positive" : least == 0 ? "a non-negative" : $"at least {least} as an")} integer, got '{text}'");

    /// <summary>One value after the option's name (or after '='), read by <paramref name="read"/>; <paramref name="refusal"/> says why a text is not one.</summary>
    public static Option<T> Value<T>(string name, string helpName, string description, TryRead<T> read, Func<string, string> refusal)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            // Zero values are let through to the check below, which names the option in a line of its own.
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                if (result.Tokens is not [{ Value: { Length: > 0 } text }])
                {
                    return default;
                }
                if (read(text, out var value))
                {
                    return value;
                }
                result.AddError(refusal(text));
                return default;
            },
        };
        option.Validators.Add(result =>
        {
            if (result.Tokens is [] or [{ Value.Length: 0 }])
            {
                result.AddError($"option {name} needs a value");
            }
        });
        return option;
    }
}
