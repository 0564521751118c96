/*
 * Starts the built program through DesktopProgram and judges it from outside, by its exit code,
 * its two output streams and the screenshot it saves. The window tests give each run a data folder
 * inside the test's own temporary folder, so no stored game carries over from one test to another.
 * The option tests open no window.
 */
using System.Reflection;
using System.Globalization;
using System.Text.RegularExpressions;
using Merlund.Bench;

namespace Merlund.Desktop.Tests.Window;

public sealed class DesktopProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-window-").FullName;

    [WindowFact]
    public void The_menu_window_shows_the_title_over_its_background()
    {
        // Fails with a message saying what is missing, before any process is started.
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var shot = Path.Combine(_folder, "menu.png");

        var run = DesktopProgram.Run(["--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_folder, "data")], inWindow: true);

        Assert.True(run.ExitCode == 0, run.Describe());
        Screenshot.AssertShowsMenu(Screenshot.Load(shot));
    }

    [WindowFact]
    public void The_full_board_with_a_panel_is_drawn_from_one_texture_in_a_handful_of_draw_calls()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var data = Path.Combine(_folder, "data");
        // The board must be stored before the program starts, since the run picks it up from this
        // data folder.
        BenchBoard.Store(data);
        var shot = Path.Combine(_folder, "board.png");

        var run = DesktopProgram.Run(["--scene", "PlayGame", "--data-dir", data, "--seed", "1", "--screenshot", shot, "--frames", "60"], inWindow: true);

        Assert.True(run.ExitCode == 0, run.Describe());
        // The counts come from the program's log on stderr: "last frame: 95 items, 1 texture
        // switches, 2 draw calls" would give 95 items and 2 draw calls. The switches are matched
        // but not checked.
        var counts = Regex.Match(run.Error, @"last frame: (\d+) items, (\d+) texture switches, (\d+) draw calls");
        Assert.True(counts.Success, run.Describe());
        var (items, drawCalls) = (int.Parse(counts.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(counts.Groups[3].Value, CultureInfo.InvariantCulture));
        // Fifty cards, the backdrop, the HUD and the panel: one texture switch each, without the atlas.
        Assert.True(items > 80, $"only {items} items: the stored board was not restored\n{run.Describe()}");
        // Few draw calls prove something only because the item count above shows a full board; an
        // empty one would pass this easily.
        Assert.InRange(drawCalls, 1, 3);
        Assert.True(Screenshot.Load(shot).DistinctColors() > 64, "the window looks blank");
    }

    [Fact]
    public void The_version_option_prints_the_version_the_game_was_built_with()
    {
        // The expected version is read from the test assembly, so the program that is run must
        // have been built with the same version.
        var built = typeof(DesktopProgramTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var run = DesktopProgram.Run(["--version"], inWindow: false);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal($"Merlund {built}", run.Output.Trim());
        Assert.Empty(run.Error);
    }

    [Fact]
    public void A_bad_option_is_refused_on_stderr_with_exit_code_2()
    {
        var run = DesktopProgram.Run(["--seed", "many"], inWindow: false);

        // Code 2 tells a refused option from a run that timed out, which DesktopProgram reports as
        // -1.
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("--seed", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_lists_every_option_and_exits_0()
    {
        // This list is kept by hand: an option missing from the help fails the test, but a new
        // option is not checked until it is added here.
        string[] options =
        [
            "--data-dir", "--seed", "--scene", "--frames", "--screenshot", "--record", "--replay", "--headless", "--bundle-config",
            "--skin", "--export-art", "--density", "--make-bundle", "--out", "--bundle-name", "--bundle-version", "--strict",
            "--make-icons", "--version", "--help",
        ];

        var run = DesktopProgram.Run(["--help"], inWindow: false);

        Assert.True(run.ExitCode == 0, run.Describe());
        // The option must stand as a whole word, so "--output" in the help would not count as
        // "--out".
        Assert.All(options, option => Assert.Matches($@"(^|\s){option}(\s|,|$)", run.Output.Replace('\n', ' ')));
        Assert.Empty(run.Error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

}
