using System.Diagnostics;

namespace Merlund.Desktop.Tests.Window;

/// <summary>The real program running on a given X display, its log lines collected as they come, so a test can act on them.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _errorLines = [];
    private readonly List<string> _outputLines = [];

    private RunningProgram(Process process) => _process = process;

    /// <summary>The program's process id: the game itself, not a shell around it.</summary>
    public int Id => _process.Id;

    /// <param name="environment">Variables to set for the run besides the display.</param>
    public static RunningProgram Start(string display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(DesktopProgram.Command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        foreach (var arg in DesktopProgram.Command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var program = new RunningProgram(Process.Start(start) ?? throw new InvalidOperationException("the program did not start"));
        program._process.ErrorDataReceived += (_, e) => program.Collect(program._errorLines, e.Data);
        program._process.OutputDataReceived += (_, e) => program.Collect(program._outputLines, e.Data);
        program._process.BeginErrorReadLine();
        program._process.BeginOutputReadLine();
        return program;
    }

    /// <summary>
    /// The first line on stderr containing <paramref name="text"/>, after the first one containing <paramref name="after"/>
    /// when that is given; fails the test when none comes in time or the program ends first.
    /// </summary>
    public string WaitForLine(string text, TimeSpan timeout, string? after = null)
    {
        var deadline = Stopwatch.StartNew();
        lock (_errorLines)
        {
            while (true)
            {
                var start = after is null ? 0 : _errorLines.FindIndex(line => line.Contains(after, StringComparison.Ordinal)) + 1;
                if (start > 0 || after is null)
                {
                    if (_errorLines.Skip(start).FirstOrDefault(line => line.Contains(text, StringComparison.Ordinal)) is { } found)
                    {
                        return found;
                    }
                }
                var left = timeout - deadline.Elapsed;
                Assert.True(left > TimeSpan.Zero && !_process.HasExited, $"no line containing '{text}' on stderr\n{Describe()}");
                Monitor.Wait(_errorLines, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }
        }
    }

    /// <summary>Whether a line on stderr so far contains <paramref name="text"/>.</summary>
    public bool HasLine(string text)
    {
        lock (_errorLines)
        {
            return _errorLines.Exists(line => line.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Waits for the program to end by itself; kills it after the timeout.</summary>
    public ProgramResult WaitForExit(TimeSpan timeout)
    {
        var exited = _process.WaitForExit(timeout);
        if (!exited)
        {
            _process.Kill(entireProcessTree: true);
        }
        // Drains the redirected streams, so every line is in.
        _process.WaitForExit();
        lock (_errorLines)
        {
            lock (_outputLines)
            {
                return new ProgramResult(exited ? _process.ExitCode : -1, !exited, string.Join('\n', _outputLines), string.Join('\n', _errorLines));
            }
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Collect(List<string> lines, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    private string Describe()
    {
        lock (_outputLines)
        {
            return $"--- stdout ---\n{string.Join('\n', _outputLines)}\n--- stderr ---\n{string.Join('\n', _errorLines)}";
        }
    }
}
