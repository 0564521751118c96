/*
 * Feeds command lines to HostOptions.TryParse and checks the options it fills in or the reason it
 * gives for refusing. Nothing is run and no file is opened, so the paths need not exist. Relative
 * paths are expected back as full ones, resolved against the current directory. The refusals cover
 * single bad values, options that exclude or need one another, and which of two faults is reported
 * first.
 */
using Merlund.Desktop.Hosting;

namespace Merlund.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed is negative on purpose: "-7" starts with a dash but has to be taken as the
        // value of --seed, not as another option.
        var ok = HostOptions.TryParse(
            ["--data-dir", "saves", "--seed", "-7", "--scene", "PlayGame", "--screenshot", "shots/a.png", "--frames", "12"],
            out var options, out var error);

        Assert.True(ok, error);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("PlayGame", options.Scene);
        Assert.Equal(Path.GetFullPath("shots/a.png"), options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_the_default_number_of_frames()
    {
        // Also covers the form with an equals sign, where option and value are one argument.
        Assert.True(HostOptions.TryParse(["--screenshot=menu.png", "--help"], out var options, out _));

        Assert.Equal(HostOptions.DefaultScreenshotFrames, options.Frames);
        Assert.True(options.ShowHelp);
    }

    /// <summary>
    /// The third value is what the error must mention, usually the option itself. For shot.jpg it
    /// is the ending that would have been accepted.
    /// </summary>
    [Theory]
    [InlineData("--seed", "many", "--seed")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--screenshot", "shot.jpg", ".png")]
    [InlineData("--data-dir", null, "--data-dir")]
    [InlineData("--fullscreen", null, "--fullscreen")]
    [InlineData("menu", null, "menu")]
    [InlineData("--make-icons", null, "--make-icons")]
    public void A_bad_command_line_is_refused_with_a_reason_naming_the_culprit(string first, string? second, string named)
    {
        // A null second value is left out altogether, so "--data-dir" really is the last argument
        // and lacks its value; an empty string would be a value.
        string[] args = second is null ? [first] : [first, second];

        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_and_the_icon_folder_are_read()
    {
        Assert.True(HostOptions.TryParse(["--version", "--make-icons", "icons"], out var options, out var error), error);

        Assert.True(options.ShowVersion);
        Assert.Equal(Path.GetFullPath("icons"), options.MakeIcons);
    }

    [Fact]
    public void A_recording_and_a_headless_replay_are_read_with_their_files()
    {
        Assert.True(HostOptions.TryParse(["--record", "runs/a.replay", "--seed", "3"], out var recording, out var error), error);
        Assert.True(HostOptions.TryParse(["--replay=runs/a.replay", "--headless"], out var replay, out error), error);

        // Each command line fills only its own path and leaves the other null, and recording does
        // not turn on headless.
        Assert.Equal((Path.GetFullPath("runs/a.replay"), (string?)null, false), (recording.RecordPath, recording.ReplayPath, recording.Headless));
        Assert.Equal(((string?)null, Path.GetFullPath("runs/a.replay"), true), (replay.RecordPath, replay.ReplayPath, replay.Headless));
    }

    [Theory]
    [InlineData("--record a --replay b", "--record and --replay cannot be used together")]
    [InlineData("--headless", "--headless plays a replay: give it --replay FILE")]
    [InlineData("--replay a --scene PlayGame", "--scene comes from the replay file")]
    [InlineData("--replay a --data-dir d", "a replay runs in a data folder of its own")]
    [InlineData("--record", "option --record needs a value")]
    public void Record_and_replay_options_that_do_not_go_together_are_refused(string args, string reason)
    {
        // The row is cut at spaces, so no argument in these rows can contain one.
        Assert.False(HostOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_that_does_not_read_is_refused_for_itself_before_the_options_it_goes_with_are_checked()
    {
        // Two faults at once: 3 is no known density, and --strict stands without a bundle to make.
        // The value's fault must be the one reported.
        Assert.False(HostOptions.TryParse(["--density", "3", "--strict"], out _, out var error));

        Assert.StartsWith("--density is one of 1, 1.5, 2, got '3'", error, StringComparison.Ordinal);
    }
}
