using System.Diagnostics;

namespace Merlund.Desktop.Tests.Window;

/// <summary>Runs the real program, the copy built beside the tests, as a separate process.</summary>
public static class DesktopProgram
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static string AssemblyPath => typeof(Merlund.Desktop.Program).Assembly.Location;

    /// <summary>Names a built program (such as a release build's Merlund) to run instead of the copy beside the tests.</summary>
    public const string ProgramVariable = "MERLUND_PROGRAM";

    /// <summary>The program and its first arguments: the built program when one is named, else dotnet and the copy beside the tests.</summary>
    public static IReadOnlyList<string> Command =>
        Environment.GetEnvironmentVariable(ProgramVariable) is { Length: > 0 } program
            ? [program]
            : [Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", AssemblyPath];

    /// <param name="inWindow">True when the run opens a window: it then goes under xvfb-run when there is one.</param>
    /// <param name="environment">Variables to set for the run; a null value removes the variable.</param>
    public static ProgramResult Run(IEnumerable<string> args, bool inWindow, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        if (inWindow && WindowEnvironment.XvfbRun is { } xvfbRun)
        {
            start.FileName = xvfbRun;
            // A screen larger than the window, so none of it lies off screen.
            foreach (var arg in new[] { "-a", "-s", $"-screen 0 {VirtualScreen.ScreenSize}x24" }.Concat(Command))
            {
                start.ArgumentList.Add(arg);
            }
        }
        else
        {
            start.FileName = Command[0];
            foreach (var arg in Command.Skip(1))
            {
                start.ArgumentList.Add(arg);
            }
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var exited = process.WaitForExit(Timeout);
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return new ProgramResult(exited ? process.ExitCode : -1, !exited, output.Result, error.Result);
    }
}
