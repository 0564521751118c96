using System.Collections;
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Merlund.CommandLine;

/// <summary>
/// A program's command line: the library's options, each with the field of <typeparamref name="T"/> it sets, and
/// checks of options that do not go together. Help and refusals are shown as the library shows them.
/// </summary>
/// <remarks>One option more is one line: <c>{ ToolOption.Flag("--fast", "..."), (o, on) =&gt; o with { Fast = on } }</c>.</remarks>
public sealed class OptionTable<T> : IEnumerable<Option> where T : class
{
    /// <summary>The exit code of a command line that is refused.</summary>
    public const int BadCommandLine = 2;

    private readonly RootCommand _root;
    private readonly T _defaults;
    private readonly List<Func<CommandResult, T, T>> _setters = [];
    private readonly List<Func<T, string?>> _checks = [];

    /// <param name="description">What the program does, for the help.</param>
    /// <param name="defaults">The options of an empty command line.</param>
    /// <param name="showHelp">Marks the options as asking for the help, for a program that reads that itself.</param>
    public OptionTable(string description, T defaults, Func<T, T>? showHelp = null)
    {
        _defaults = defaults;
        _root = new RootCommand(description);
        // "--version" is the programs' own flag: theirs names the game, and goes with other options.
        _root.Options.Remove(_root.Options.OfType<VersionOption>().Single());
        var help = _root.Options.OfType<HelpOption>().Single();
        if (showHelp is not null)
        {
            _setters.Add((result, options) => result.GetResult(help) is null ? options : showHelp(options));
        }
        // Anything left over is refused with its own line, rather than passed on as arguments of the program.
        var stray = new Argument<string[]>("stray") { Arity = ArgumentArity.ZeroOrMore, Hidden = true };
        stray.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: var first }, ..])
            {
                result.AddError(first.StartsWith('-') ? $"unknown option '{first}'" : $"unexpected argument '{first}'");
            }
        });
        _root.Add(stray);
        _root.Validators.Add(CheckTogether);
    }

    /// <summary>Adds an option, and how its value sets the options when it is given.</summary>
    public void Add<TValue>(Option<TValue> option, Func<T, TValue, T> set)
    {
        _root.Add(option);
        _setters.Add((result, options) => result.GetResult(option) is null ? options : set(options, result.GetValue(option)!));
    }

    /// <summary>Adds a check of the options read, giving why they do not go together, or null.</summary>
    public void Add(Func<T, string?> check) => _checks.Add(check);

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says why in one line.</summary>
    public bool TryParse(IReadOnlyList<string> args, out T options, out string error)
    {
        var parsed = _root.Parse(args);
        error = parsed.Errors.Count > 0 ? parsed.Errors[0].Message : string.Empty;
        options = parsed.Errors.Count > 0 ? _defaults : Bind(parsed.RootCommandResult);
        return parsed.Errors.Count == 0;
    }

    /// <summary>
    /// Reads the arguments for a run; null when the run is to go on with <paramref name="options"/>, else the exit
    /// code once the help is shown (0) or the command line refused (<see cref="BadCommandLine"/>).
    /// </summary>
    public int? Read(IReadOnlyList<string> args, out T options)
    {
        var parsed = _root.Parse(args);
        options = _defaults;
        if (parsed.Errors.Count > 0)
        {
            parsed.Invoke();
            return BadCommandLine;
        }
        options = Bind(parsed.RootCommandResult);
        return parsed.Action is HelpAction ? parsed.Invoke() : null;
    }

    public IEnumerator<Option> GetEnumerator() => _root.Options.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private T Bind(CommandResult result) => _setters.Aggregate(_defaults, (options, set) => set(result, options));

    private void CheckTogether(CommandResult result)
    {
        T options;
        try
        {
            options = Bind(result);
        }
        catch (InvalidOperationException)
        {
            // An option's value did not read: it is refused with its own line already.
            return;
        }
        if (_checks.Select(check => check(options)).FirstOrDefault(problem => problem is not null) is { } conflict)
        {
            result.AddError(conflict);
        }
    }
}
