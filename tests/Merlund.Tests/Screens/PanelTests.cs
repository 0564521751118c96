/*
 * Opens and closes the play scene's panels by button, direct call and key, and checks the state
 * that moves with them. That state is the panel's opacity and input flags, the board's openCanvas,
 * and canMove on the right ready card. BoardDriver plays cards into columns, and ResumeDriver
 * leaves the game and comes back to it. After a new game starts, the tests take a newly settled
 * board driver, so their checks read the fresh scene and not the one left behind.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.UI;
using Merlund.Tests.Board;
using Merlund.Tests.Persistence;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The play scene's panels under the pointer: what opens them, what closes them, and the ready card they lock.</summary>
public sealed class PanelTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Each call also runs the game until the board has settled, so a test calls it once before
    /// acting.
    /// </summary>
    private BoardDriver Settled() => new BoardDriver(_fixture.Game).Settle();

    /// <summary>
    /// On this card canMove reads the other way round from its name: it is true while an open panel
    /// locks the card and false once the card is free again.
    /// </summary>
    private static CardProperties RightCard(BoardDriver driver) => driver.Board.C2!.GetComponent<CardProperties>()!;

    private void PressHud(BoardDriver driver, string button) => _fixture.Game.Press(driver.Panels.Transform.ButtonNamed(button));

    /// <summary>
    /// Fields and methods travel as names, and the test finds them by reflection; nameof lets a
    /// rename reach these rows too.
    /// </summary>
    public static TheoryData<string, string?, string> ClosingButtons => new()
    {
        // Panel, the operation that opens it (none: the scene shows it), and the button on it that closes it.
        { nameof(ControllButtonPlay.pause), nameof(ControllButtonPlay.openPanelPause), "Resume" },
        { nameof(ControllButtonPlay.rules), nameof(ControllButtonPlay.openPanelRules), "Close" },
        { nameof(ControllButtonPlay.dailyReward), nameof(ControllButtonPlay.openPanelDailyReward), "Close" },
        { nameof(ControllButtonPlay.universal), nameof(ControllButtonPlay.openPanelUniversal), "Close" },
        { nameof(ControllButtonPlay.cut), nameof(ControllButtonPlay.openPanelCut), "Close" },
        { nameof(ControllButtonPlay.recycle), nameof(ControllButtonPlay.openPanelRecycle), "Close" },
        { nameof(ControllButtonPlay.continueOrRestart), nameof(ControllButtonPlay.openContinueOrRestartPanel), "Continue" },
        { nameof(ControllButtonPlay.leaderBoard), null, "Close" },
    };

    [Theory]
    [MemberData(nameof(ClosingButtons))]
    public void The_closing_button_of_a_shown_panel_hides_it_and_unlocks_the_ready_card(string panelName, string? open, string button)
    {
        var driver = Settled();
        var panels = driver.Panels;
        // GetField without flags finds public fields only, and the opening method below is invoked
        // with no arguments. A row must therefore name a public field and a public method without
        // parameters.
        var panel = (Panel)typeof(ControllButtonPlay).GetField(panelName)!.GetValue(panels)!;
        // The leaderboard row has no opening operation, so the test shows the panel by setting its
        // three properties. Nothing has locked the card in that case, which is why the lock is
        // checked only in the other branch.
        if (open is null)
        {
            (panel.Opacity, panel.BlocksInput, panel.Interactable) = (1f, true, true);
        }
        else
        {
            typeof(ControllButtonPlay).GetMethod(open)!.Invoke(panels, null);
            Assert.True(RightCard(driver).canMove);
            Assert.True(driver.Board.openCanvas);
        }

        _fixture.Game.Press(panel, button);

        // All three must change together: a panel that is invisible but still blocks input would
        // swallow presses meant for the board.
        Assert.Equal((0f, false, false), (panel.Opacity, panel.BlocksInput, panel.Interactable));
        Assert.False(driver.Board.openCanvas);
        Assert.False(RightCard(driver).canMove);
    }

    [Fact]
    public void Closing_the_rules_opened_from_pause_leaves_pause_shown_but_unlocks_the_card_and_clears_openCanvas()
    {
        var driver = Settled();
        PressHud(driver, "PauseButton");
        _fixture.Game.Press(driver.Panels.pause, "Rules");
        Assert.Equal(1f, driver.Panels.rules.Opacity);

        _fixture.Game.Press(driver.Panels.rules, "Close");

        Assert.Equal(1f, driver.Panels.pause.Opacity);
        Assert.Equal(0f, driver.Panels.rules.Opacity);
        Assert.False(RightCard(driver).canMove);
        // openCanvas is a single flag and not a count of open panels, so closing the rules clears
        // it although pause is still shown beneath.
        Assert.False(driver.Board.openCanvas);
    }

    [Fact]
    public void A_panel_opened_while_there_is_no_right_ready_card_is_still_shown_and_sets_openCanvas()
    {
        var driver = Settled();
        // Destroying the object and clearing the board's reference are separate steps; together
        // they leave the board with no right card to lock.
        _fixture.Game.World.Destroy(driver.Board.C2);
        driver.Board.C2 = null;

        driver.Panels.openPanelPause();

        Assert.Equal(1f, driver.Panels.pause.Opacity);
        Assert.True(driver.Board.openCanvas);
    }

    [Fact]
    public void The_sound_button_on_the_pause_panel_switches_sound_and_its_label_follows()
    {
        var driver = Settled();
        PressHud(driver, "PauseButton");
        // The same label is kept across both presses, so its text must be updated in place. Each
        // text is checked beside the AudioManager flag, so the two cannot drift apart unnoticed.
        var label = driver.Panels._textSound!;
        Assert.Equal("SOUND ON", label.Text);

        _fixture.Game.Press(driver.Panels.pause, "Sound");
        Assert.Equal("SOUND OFF", label.Text);
        Assert.False(AudioManager.Instance!.IsEnableSfx);

        _fixture.Game.Press(driver.Panels.pause, "Sound");
        Assert.Equal("SOUND ON", label.Text);
        Assert.True(AudioManager.Instance!.IsEnableSfx);
    }

    [Fact]
    public void The_missions_button_opens_the_daily_reward_panel_with_the_mission_counters()
    {
        var driver = Settled();
        // Set before the panel opens, so the press must bring the label up to date: a count of 4
        // reads as 4/10.
        driver.Profile.setCount8(4);

        PressHud(driver, "MissionsButton");

        Assert.Equal(1f, driver.Panels.dailyReward.Opacity);
        Assert.True(driver.Board.openCanvas);
        Assert.Equal("Received/Total (4/10)", driver.Board.Ca8.Text);
    }

    [Fact]
    public void New_on_the_pause_panel_clears_the_stored_game_before_the_fresh_scene_reads_it()
    {
        var driver = Settled();
        // Column 2 receives 5 and then 3. Leaving by the menu, coming back and choosing to
        // continue gives the test a stored game that NEW has to clear.
        driver.Stack(2, 5, 3);
        var resume = new ResumeDriver(_fixture.Game);
        resume.LeaveByMenu();
        resume.ComeBack();
        resume.Continue();

        // From here the panels are reached through resume.Board, because the first driver was made
        // for the scene that has been left.
        PressHud(resume.Board, "PauseButton");
        _fixture.Game.Press(resume.Board.Panels.pause, "Restart");
        _fixture.Game.Press(resume.Board.Panels.confirmNewGame, "Yes");
        var fresh = resume.Board.Settle();

        // The three checks cover the whole path: the stored text is cleared, the fresh scene
        // offers nothing to continue, and column 2 is empty.
        Assert.Equal(string.Empty, resume.StoredText);
        Assert.Equal(0f, fresh.Panels.continueOrRestart.Opacity);
        Assert.Empty(fresh.Board.B2);
    }

    // One click on NEW wiped the game.
    [Theory]
    [InlineData("No")]
    [InlineData("Escape")]
    public void Regression_new_at_one_click_new_on_the_pause_panel_asks_first_and_no_keeps_the_game(string refuse)
    {
        var driver = Settled();
        driver.Stack(2, 5, 3);
        PressHud(driver, "PauseButton");

        _fixture.Game.Press(driver.Panels.pause, "Restart");
        var confirm = driver.Panels.confirmNewGame;
        Assert.True(confirm.IsShown);
        Assert.Equal("Start a new game?\nThis one will be lost.",
            confirm.Transform.Find("ConfirmNewGameText")!.GameObject.GetComponent<Merlund.Engine.UI.Label>()!.Text);
        if (refuse == "No")
        {
            _fixture.Game.Press(confirm, "No");
        }
        else
        {
            // The key is sent only after the reaction time has run, so that the newly opened
            // question is ready to answer it.
            _fixture.Game.Run(ButtonPresses.Reaction);
            _fixture.Game.Key(Merlund.Engine.Input.Key.Escape);
        }
        _fixture.Game.Run(0.2f);

        Assert.False(confirm.IsShown);
        // Refusing closes only the question: pause stays open beneath it, the scene is the same,
        // and column 2 still holds 5 and 3.
        Assert.True(driver.Panels.pause.IsShown);
        Assert.Equal(VynGameUtils.PlayGameScene, _fixture.Game.World.Scenes.Current);
        Assert.Equal(new[] { 5, 3 }, driver.Board.B2);
    }

    // The game is stored as it is played; a change not stored yet must not be stored over the cleared text as NEW starts afresh.
    [Fact]
    public void New_within_a_second_of_the_last_drop_starts_a_fresh_board()
    {
        var driver = Settled();
        var game = _fixture.Game;
        // A quick hand: the three presses come well within the second after the first card was stored.
        game.World.Pointer.PressGuardSeconds = 0.1f;
        driver.Stack(2, 5);
        // Only 0.02 seconds follow the release, so this drop is still waiting to be stored when
        // Escape opens pause. The later waits last just the shortened guard, 0.1 seconds each, to
        // reach Yes before that second is over.
        driver.Drop(2, 3, afterRelease: 0.02f);
        game.Key(Merlund.Engine.Input.Key.Escape);
        game.Run(game.World.Pointer.PressGuardSeconds);
        driver.Tap(driver.Panels.pause.Transform.ButtonNamed("Restart").WorldRect.Center);
        game.Run(game.World.Pointer.PressGuardSeconds);
        driver.Tap(driver.Panels.confirmNewGame.Transform.ButtonNamed("Yes").WorldRect.Center);

        var fresh = new BoardDriver(game).Settle();

        Assert.False(fresh.Panels.continueOrRestart.IsShown);
        Assert.Empty(fresh.Board.B2);
    }

    [Fact]
    public void Play_again_on_the_game_over_panel_starts_a_fresh_board()
    {
        var driver = Settled();
        // Eleven cards alternate 1, 2, 1 and so on up to a last 1, so no two neighbours are equal,
        // and the column fills until the game is over.
        driver.Stack(3, Enumerable.Range(0, 11).Select(i => 1 + i % 2).ToArray());
        // Waits for full opacity, so the press below comes when the panel is completely shown.
        driver.StepUntil(() => driver.Panels.restartGame.Opacity == 1f);

        _fixture.Game.Press(driver.Panels.restartGame, "PlayAgain");
        var fresh = new BoardDriver(_fixture.Game).Settle();

        Assert.Empty(fresh.Board.B3);
        Assert.Equal(0f, fresh.Panels.restartGame.Opacity);
        Assert.False(fresh.Panels.GameOver);
        // Starting again must also release the lock that the game-over panel held, or the fresh
        // board would begin as if a panel were open.
        Assert.False(fresh.Board.openCanvas);
    }

    // The game-over panel offered only PLAY AGAIN, and Esc did nothing on it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Regression_menu_on_the_game_over_panel_leads_to_the_menu_and_esc_presses_it(bool byKey)
    {
        var driver = Settled();
        driver.Stack(3, Enumerable.Range(0, 11).Select(i => 1 + i % 2).ToArray());
        driver.StepUntil(() => driver.Panels.restartGame.Opacity == 1f);

        if (byKey)
        {
            _fixture.Game.Run(ButtonPresses.Reaction);
            _fixture.Game.Key(Merlund.Engine.Input.Key.Escape);
            _fixture.Game.Step();
        }
        else
        {
            _fixture.Game.Press(driver.Panels.restartGame, "Menu");
        }
        // Both ways of pressing the button get this further frame, so the scene change has
        // happened before it is checked.
        _fixture.Game.Step();

        Assert.Equal(VynGameUtils.MenuGameScene, _fixture.Game.World.Scenes.Current);
        // A missing entry counts the same as an empty text: either way the finished game is not
        // kept for the player to continue.
        Assert.Equal(string.Empty, _fixture.Game.World.Preferences.GetString("dataJson") ?? string.Empty);
    }
}
