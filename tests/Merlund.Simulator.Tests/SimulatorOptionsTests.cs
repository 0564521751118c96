namespace Merlund.Simulator.Tests;

public sealed class SimulatorOptionsTests
{
    [Theory]
    [InlineData("--games 0", "--games expects a positive integer, got '0'")]
    [InlineData("--games", "option --games needs a value")]
    [InlineData("--bot smart", "there is no bot named 'smart' (bots: random, greedy, lookahead, expert)")]
    [InlineData("--bot greedy,nope", "there is no bot named 'nope'")]
    [InlineData("--seed x", "--seed expects an integer, got 'x'")]
    [InlineData("--quick 1", "unknown option '--quick'")]
    public void A_bad_command_line_is_refused_with_the_reason(string args, string reason)
    {
        Assert.False(SimulatorOptions.TryParse(args.Split(' '), out _, out var error));
        // Only the start is compared, so a row may leave out the tail, as the one for 'nope' does
        // with the list of bots.
        Assert.StartsWith(reason, error);
    }

    [Fact]
    public void Several_bots_and_every_number_are_read()
    {
        Assert.True(SimulatorOptions.TryParse("--games 12 --bot random,greedy --seed -3 --out o --max-moves 40 --workers 0".Split(' '), out var o, out _));

        Assert.Equal(new[] { "random", "greedy" }, o.Bots);
        Assert.Equal((12, -3, "o", 40, 0), (o.Games, o.Seed, o.OutDirectory, o.MaxMoves, o.Workers));
        Assert.False(o.Undo);
    }

    [Fact]
    public void Undo_lets_the_bots_take_back_a_drop_and_goes_to_the_workers_with_each_game()
    {
        Assert.True(SimulatorOptions.TryParse(["--fast", "--undo", "--bot", "expert"], out var o, out _));
        var job = new Merlund.Simulator.Workers.Job("expert", 3, 7, 40, o.Fast, o.Boosters, o.Undo);

        Assert.True(o.Undo);
        Assert.Equal(job, Merlund.Simulator.Workers.Job.Parse(job.ToLine()));
    }
}
