/*
 * Checks how BenchOptions.TryParse turns a command line into settings, without running a
 * benchmark. Accepted lines are asserted with the parser's own error as the failure message, so an
 * unexpected refusal explains itself. Refused lines must return false and leave an error that
 * names the offending word.
 */
namespace Merlund.Bench.Tests;

public sealed class BenchOptionsTests
{
    [Theory]
    [InlineData(new string[0], BenchOptions.DefaultWindowFrames)]
    [InlineData(new[] { "--frames", "300" }, 300)]
    [InlineData(new[] { "--frames=12" }, 12)]
    public void The_measured_window_frames_are_read_from_frames_or_default_to_600(string[] args, int frames)
    {
        Assert.True(BenchOptions.TryParse(args, out var options, out var error), error);

        Assert.Equal(frames, options.Frames);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// Zero is a valid count here, although --frames refuses it further down. The last row also
    /// mixes both spellings, a value joined by an equals sign and one given as the next argument.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 7)]
    [InlineData(new[] { "--starts", "3" }, 3)]
    [InlineData(new[] { "--starts=0", "--frames", "5" }, 0)]
    public void The_rounds_of_start_ups_are_read_from_starts_where_0_skips_them(string[] args, int starts)
    {
        Assert.True(BenchOptions.TryParse(args, out var options, out var error), error);

        Assert.Equal(starts, options.Starts);
    }

    [Fact]
    public void A_game_program_to_time_is_read_from_game_as_a_full_path()
    {
        // The test assembly serves as the program because its file surely exists at a full path; a
        // path to nothing is refused.
        var program = typeof(BenchOptionsTests).Assembly.Location;

        Assert.True(BenchOptions.TryParse(["--game", program], out var options, out var error), error);

        Assert.Equal(program, options.Game);
        Assert.True(BenchOptions.TryParse([], out var none, out _));
        Assert.Null(none.Game);
    }

    [Theory]
    [InlineData(new[] { "--starts", "-1" }, "--starts")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--bench" }, "--bench")]
    [InlineData(new[] { "board" }, "board")]
    [InlineData(new[] { "--game", "/no/such/program" }, "--game")]
    public void A_bad_command_line_is_refused_with_a_reason_naming_the_culprit(string[] args, string named)
    {
        Assert.False(BenchOptions.TryParse(args, out _, out var error));
        // Only the culprit's name is looked for, so the rest of the message can be reworded
        // freely.
        Assert.Contains(named, error, StringComparison.Ordinal);
    }
}
