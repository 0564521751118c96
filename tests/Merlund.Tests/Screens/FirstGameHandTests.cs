/*
 * Checks the hand that shows a new player how to drag a card: it sweeps between the guide's two
 * points until a card lands, and is missing for a profile with a best score or a stored game. The
 * first test samples the hand frame by frame; the second changes the profile and loads the play
 * scene again.
 */
using com.Qel.Merlund;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

public sealed class FirstGameHandTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void On_a_first_game_the_hand_sweeps_from_the_ready_card_to_a_column_until_the_first_card_lands()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var hand = game.World.FindByName("FirstGameHand");
        Assert.NotNull(hand);
        var guide = hand!.GetComponent<FirstGameHand>()!;
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            heights.Add(hand.Transform.Position.Y);
        }
        Assert.InRange(heights.Min(), guide.from.Y - 0.01f, guide.from.Y + 0.01f);
        // The sampled top may fall up to 0.2 short of the target, but may overshoot it by no more
        // than 0.01.
        Assert.InRange(heights.Max(), guide.to.Y - 0.2f, guide.to.Y + 0.01f);

        driver.DropOn(3);
        game.Step();

        Assert.True(hand.IsDestroyed);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(0, true)]
    public void A_profile_that_scored_or_left_a_game_gets_no_hand(int best, bool storedGame)
    {
        var game = _fixture.Game;
        var profile = new BoardDriver(game).Settle().Profile;
        profile.setHighScore(best);
        // Each row sets just one of the two conditions, so either alone must keep the hand away.
        profile.setStringDataRow(storedGame ? """{"countRow1":1,"B1":[3],"B2":[],"B3":[],"B4":[],"B5":[]}""" : string.Empty);

        game.LoadScene(VynGameUtils.PlayGameScene);
        game.Run(0.1f);

        Assert.Null(game.World.FindByName("FirstGameHand"));
    }
}
