/*
 * Checks what Key.Pause does in three situations: during play it opens the pause panel, over an
 * already open panel it changes nothing, and in the menu scene it opens no panel. Each test gets
 * its own fixture started in the play scene, lets the game run for a moment, sends keys to it and
 * then reads IsOpen or IsShown on the panels.
 */
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.UI;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The pause the window asks for when it loses the focus (and a pad's Start), and a pad's Back on panels.</summary>
public sealed class PauseKeyTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private global::Merlund.Hosting.HeadlessGame Game => _fixture.Game;

    [Fact]
    public void During_play_the_pause_key_opens_the_pause_panel_and_back_closes_it_as_esc_does()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Run(0.2f);

        Game.Key(Key.Pause);
        Assert.True(driver.Panels.pause.IsOpen);

        Game.Run(0.35f);
        Game.Key(Key.Back);
        Game.Step();
        Assert.False(driver.Panels.pause.IsShown);
    }

    [Fact]
    public void Over_an_open_panel_the_pause_key_leaves_that_panel_as_it_is()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Run(0.2f);
        UiPress.Tap(Game, driver.Panels.GameObject, "TipsButton");
        Game.Run(0.5f);
        Assert.True(driver.Panels.tips.IsOpen);

        Game.Key(Key.Pause);
        Game.Run(0.1f);

        Assert.True(driver.Panels.tips.IsOpen);
        Assert.False(driver.Panels.pause.IsShown);
    }

    [Fact]
    public void On_the_menu_the_pause_key_opens_nothing()
    {
        Game.LoadScene(VynGameUtils.MenuGameScene);
        Game.Run(0.5f);
        // The open panels are compared by name before and after the key, so a panel that is
        // already open on the menu does not fail the test.
        var openBefore = OpenPanels();

        Game.Key(Key.Pause);
        Game.Run(0.1f);

        Assert.Equal(openBefore, OpenPanels());
    }

    private string[] OpenPanels() =>
        Game.World.FindAll<Panel>().Where(p => p.IsOpen).Select(p => p.GameObject.Name).ToArray();
}
