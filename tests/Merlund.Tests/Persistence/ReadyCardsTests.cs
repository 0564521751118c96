/*
 * Checks which ready cards a resumed game shows. The first test leaves a running game by the menu
 * or by a restart, continues it, and compares the cards in C1 and C2 with those noted before
 * leaving. The second writes the stored game and the ready-card text by hand, with text that is
 * missing or does not fit, and expects a fresh deal.
 */
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>The two ready cards are kept beside the stored game, so leaving and coming back deals nothing new.</summary>
public sealed class ReadyCardsTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private static (int Left, int Right, bool Universal) Ready(ControllGame board)
    {
        var right = board.C2!.GetComponent<CardProperties>()!;
        return (board.C1!.GetComponent<CardProperties>()!.Level, right.Level, right.special);
    }

    [Theory]
    [InlineData("menu", false)]
    [InlineData("menu", true)]
    [InlineData("close", false)]
    public void Regression_free_delete_the_ready_cards_come_back_with_the_game(string leave, bool universal)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(2, 3, 1);
        // Level 7 lies outside the 1 to 4 that the other test accepts for newly dealt cards, which
        // helps tell a restored card from a new one.
        driver.SetNextLevel(7);
        if (universal)
        {
            game.Key(Key.U);
        }
        game.Run(0.2f);
        var before = Ready(driver.Board);
        var resume = new ResumeDriver(game);
        if (leave == "menu")
        {
            resume.LeaveByMenu();
            resume.ComeBack();
        }
        else
        {
            // Restart replaces the running game, so the driver is rebuilt on the new one, and the
            // steps after this go through _fixture.Game instead of the old local.
            resume = new ResumeDriver(_fixture.Restart());
            resume.Board.Settle();
        }
        resume.Continue();
        _fixture.Game.Run(0.2f);

        var back = resume.Board;
        Assert.Equal(before, Ready(back.Board));
        Assert.Equal(new[] { 3, 1 }, back.Board.B2);
        // The U key takes coutUniver from 1 to 0. Resuming must neither give it back nor take
        // another.
        Assert.Equal(universal ? 0 : 1, back.Profile.coutUniver);
        // Column 4 is empty, so the restored right card lands there unmerged and shows its level.
        back.DropOn(4);
        Assert.Equal(new[] { before.Right }, back.Board.B4);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("3,4,0")]
    [InlineData("14,2,{hash}")]
    [InlineData("nonsense")]
    public void A_stored_game_without_its_own_ready_cards_deals_new_ones(string? ready)
    {
        var text = SnapshotJson.Write(new PropetiesScene { score = 4, countRow1 = 1, B1 = [2] });
        var store = _fixture.Game.World.Preferences;
        store.SetString("dataJson", text);
        if (ready is not null)
        {
            // The check is computed from the stored game's text and ties the cards to that game.
            // "14,2,{hash}" carries a matching check, so only its levels can rule it out, while
            // "3,4,0" has believable levels and a check that does not belong to the text.
            store.SetString(ReadyCards.Key, ready.Replace("{hash}", ReadyCards.Check(text)));
        }
        else
        {
            store.DeleteKey(ReadyCards.Key);
        }

        var next = new ResumeDriver(_fixture.Restart());
        var back = next.Board.Settle();
        next.Continue();
        _fixture.Game.Run(0.2f);

        Assert.Equal(new[] { 2 }, back.Board.B1);
        var (left, right, universal) = Ready(back.Board);
        Assert.InRange(left, 1, 4);
        Assert.InRange(right, 1, 4);
        Assert.False(universal);
        Assert.DoesNotContain(_fixture.Game.Log.Recent, line => line.Contains("[error]", StringComparison.Ordinal));
    }
}
