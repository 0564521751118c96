namespace Merlund.Desktop.Tests.Window;

/// <summary>How a run of the program ended, with what it printed.</summary>
public sealed record ProgramResult(int ExitCode, bool TimedOut, string Output, string Error)
{
    public string Describe() =>
        $"exit code {ExitCode}{(TimedOut ? " (timed out and killed)" : string.Empty)}\n--- stdout ---\n{Output}\n--- stderr ---\n{Error}";
}
