using System.Numerics;
using com.Qel.Merlund;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

public sealed class DoubleClickTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    // The continue-or-restart panel opens where PLAY was: NEW GAME lies under the pointer of a second click.
    // Four clicks in a row come faster than two deliberate ones; each must fall within the guard to be caught.
    [Theory]
    [InlineData(2, 0.12f)]
    [InlineData(4, 0.08f)]
    public void Regression_fast_clicks_on_play_never_start_a_new_game_over_the_stored_one(int clicks, float apart)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Drop(2, 3);
        game.Run(0.4f);
        driver.Press("PauseButton");
        game.Run(0.4f);
        driver.Press("Exit");
        game.Run(0.5f);
        Assert.Equal(VynGameUtils.MenuGameScene, game.World.Scenes.Current);
        string? Stored() => game.World.Preferences.GetString("dataJson");
        var stored = Stored();
        Assert.False(string.IsNullOrEmpty(stored));

        var play = game.World.FindByName("PlayButton")!.GetComponent<Merlund.Engine.UI.Button>()!.WorldRect.Center;
        for (var i = 0; i < clicks; i++)
        {
            var start = game.World.Time.RealNow;
            driver.Tap(play);
            game.Run(apart - (float)(game.World.Time.RealNow - start));
        }
        game.Run(0.5f);

        Assert.Equal(VynGameUtils.PlayGameScene, game.World.Scenes.Current);
        Assert.True(driver.Panels.continueOrRestart.IsShown);
        Assert.Equal(stored, Stored());
        Assert.Equal(new[] { 3 }, driver.Board.B2);
    }
}
