namespace Merlund.Desktop.Tests.Window;

/// <summary>A start where no window can be opened ends with one line saying why and its own exit code, never a crash.</summary>
public sealed class NoWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-nowindow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void With_no_display_set_the_program_says_so_in_one_line_and_exits_4()
    {
        var run = DesktopProgram.Run(["--data-dir", Path.Combine(_folder, "data"), "--frames", "5"], inWindow: false,
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 4, run.Describe());
        Assert.Equal("Merlund: no display could be opened (is DISPLAY or WAYLAND_DISPLAY set?)", run.Error.Trim());
        Assert.Empty(run.Output.Trim());
        // The log file keeps what the window library said, for a bug report.
        var log = File.ReadAllText(Path.Combine(_folder, "data", "Log.txt"));
        Assert.Contains("Failed to initialize GLFW", log, StringComparison.Ordinal);
    }

    [MouseWindowFact]
    public void A_display_without_OpenGL_gets_its_own_line_and_exit_code_4()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        using var screen = VirtualScreen.Start("-extension", "GLX");

        var run = DesktopProgram.Run(["--data-dir", Path.Combine(_folder, "data"), "--frames", "5"], inWindow: false,
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display });

        Assert.True(run.ExitCode == 4, run.Describe());
        Assert.Equal("Merlund: no OpenGL 3.3 context could be created (are the graphics drivers installed?)", run.Error.Trim());
    }
}
