/*
 * Works the settings panel through button presses and checks four things for the switches and
 * volumes: the label on the row, the setting behind it, the effect on sound or window, and the
 * value after a restart. The panel is reached from the pause panel or from the menu's own button.
 * Two tests skip the panel and write preferences directly, then restart, because stored values
 * that are out of range or unknown have to be met at start-up. After a restart the game, the
 * settings component and the audio manager must be fetched again.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.Rendering;
using Merlund.Engine.UI;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The settings panel under the pointer, from the pause panel and from the menu: each switch acts at once and is kept.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the menu test swaps in a fixture of its own.
    /// </summary>
    private GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up on each use, so that after a restart or a change of fixture it finds the component
    /// of the running game and not one from the game before.
    /// </summary>
    private ControllSettings Settings => _fixture.Game.Find<ControllSettings>();

    /// <summary>
    /// A row's label is the child named after the row with "Text" added: "Sound" reads "SoundText".
    /// A row name without such a child fails the test with a null reference.
    /// </summary>
    private string Text(string row) => Settings.settings.Transform.Find(row + "Text")!.GameObject.GetComponent<Label>()!.Text;

    [Fact]
    public void From_the_pause_panel_every_switch_acts_at_once_closing_returns_to_pause_and_all_are_kept_after_a_restart()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        _fixture.Game.Press(driver.Panels.Transform.ButtonNamed("PauseButton"));
        _fixture.Game.Press(driver.Panels.pause, "OpenSettings");
        Assert.True(Settings.settings.IsShown);
        Assert.Equal(("SOUND ON", "COLOURS: STANDARD", "PATTERNS OFF"), (Text("Sound"), Text("Palette"), Text("Pattern")));

        // Pattern is left out on purpose: one press on Palette moves to the colour-safe palette
        // and turns the patterns on with it, which is why Patterns is expected to be true below.
        foreach (var row in new[] { "Sound", "Music", "Palette", "Motion" })
        {
            _fixture.Game.Press(Settings.settings, row);
        }

        var set = new ViewSettings(ViewSettings.ColourSafePalette, Patterns: true, ReducedMotion: true);
        Assert.Equal(set, _fixture.Game.World.View);
        Assert.False(AudioManager.Instance!.IsEnableSfx);
        Assert.False(AudioManager.Instance.IsEnableMusic);
        Assert.Equal(("SOUND OFF", "MUSIC OFF", "COLOURS: SAFE", "PATTERNS ON", "LESS MOTION ON"),
            (Text("Sound"), Text("Music"), Text("Palette"), Text("Pattern"), Text("Motion")));

        // The panel is left twice, once by its close button and once by Esc. Both ways must lead
        // back to the pause panel, with the board's openCanvas still set after the first.
        _fixture.Game.Press(Settings.settings, "SettingsClose");
        Assert.False(Settings.settings.IsShown);
        Assert.True(driver.Panels.pause.IsShown);
        Assert.True(driver.Board.openCanvas);
        _fixture.Game.Press(driver.Panels.pause, "OpenSettings");
        _fixture.Game.Run(ButtonPresses.Reaction);
        _fixture.Game.Key(Key.Escape);
        _fixture.Game.Step();
        Assert.False(Settings.settings.IsShown);
        Assert.True(driver.Panels.pause.IsShown);

        _fixture.Restart();
        Assert.Equal(set, _fixture.Game.World.View);
        Assert.False(AudioManager.Instance!.IsEnableSfx);
        Assert.False(AudioManager.Instance.IsEnableMusic);
        Assert.Equal(("SOUND OFF", "COLOURS: SAFE", "LESS MOTION ON"), (Text("Sound"), Text("Palette"), Text("Motion")));
    }

    [Fact]
    public void From_the_menu_the_palette_goes_round_with_its_pattern_and_the_pattern_switch_then_changes_only_the_pattern()
    {
        // The play-scene game is disposed before the menu one is made, so the test class's Dispose
        // has only the replacement left to release.
        _fixture.Dispose();
        _fixture = new GameFixture(VynGameUtils.MenuGameScene);
        var game = _fixture.Game;
        game.Press(game.World.FindByName("SettingsButton")!.GetComponent<Button>()!);
        Assert.True(Settings.settings.IsShown);

        // The view is recorded after each press: Palette gives safe with patterns, Pattern turns
        // only the patterns off, Palette gives standard with patterns still off, and Pattern turns
        // them on under the standard palette. Going back to the standard palette therefore does
        // not switch patterns on.
        var seen = new List<ViewSettings>();
        foreach (var row in new[] { "Palette", "Pattern", "Palette", "Pattern" })
        {
            game.Press(Settings.settings, row);
            seen.Add(game.World.View);
        }

        Assert.Equal(
        [
            new(ViewSettings.ColourSafePalette, true, false), new(ViewSettings.ColourSafePalette, false, false),
            new(ViewSettings.StandardPalette, false, false), new(ViewSettings.StandardPalette, true, false),
        ], seen);
        _fixture.Restart();
        Assert.Equal(new ViewSettings(ViewSettings.StandardPalette, true, false), _fixture.Game.World.View);
    }

    [Theory]
    [InlineData("sepia")]
    [InlineData("")]
    public void A_stored_palette_the_game_does_not_know_gives_the_standard_one_with_a_warning(string stored)
    {
        // Reduced motion is stored beside the bad palette to show that one unreadable choice does
        // not discard the other.
        _fixture.Game.World.Preferences.SetString(ViewChoices.PaletteKey, stored);
        _fixture.Game.World.Preferences.SetInt(ViewChoices.ReducedMotionKey, 1);

        var game = _fixture.Restart();

        Assert.Equal(new ViewSettings(ViewSettings.StandardPalette, false, true), game.World.View);
        // The second argument is the failure message: it prints the recent log when the warning is
        // missing.
        Assert.True(game.Log.Contains($"stored palette '{stored}'"), string.Join("\n", game.Log.Recent));
    }

    [Fact]
    public void Volumes_step_by_ten_percent_within_nought_and_a_hundred_under_the_switches_and_are_kept()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        game.Press(driver.Panels.Transform.ButtonNamed("PauseButton"));
        game.Press(driver.Panels.pause, "OpenSettings");
        var audio = AudioManager.Instance!;
        Assert.Equal(("SOUND VOLUME 100%", "MUSIC VOLUME 100%"), (Text("SoundVolume"), Text("MusicVolume")));

        // Raising at 100% changes nothing, so three presses down give 70%. Twelve presses down
        // from 100% reach 0% after ten and stay there, so the single press up gives 10%. Without
        // the limits the results would be 80% and -10%.
        game.Press(Settings.settings, "SoundVolumeRaise");
        for (var i = 0; i < 3; i++)
        {
            game.Press(Settings.settings, "SoundVolumeLower");
        }
        for (var i = 0; i < 12; i++)
        {
            game.Press(Settings.settings, "MusicVolumeLower");
        }
        game.Press(Settings.settings, "MusicVolumeRaise");

        Assert.Equal(("SOUND VOLUME 70%", "MUSIC VOLUME 10%"), (Text("SoundVolume"), Text("MusicVolume")));
        Assert.Equal((0.7f, 0.1f), (audio.sfxSource!.Volume, audio.musicSource!.Volume));
        // The switch stays the master: off, the volume is kept for when it is on again.
        game.Press(Settings.settings, "Sound");
        Assert.True(audio.sfxSource.Mute);
        Assert.Equal(0.7f, audio.sfxSource.Volume);

        _fixture.Restart();
        // The instance held from before the restart belongs to the old game, so it is read again
        // before the stored values are checked.
        audio = AudioManager.Instance!;
        Assert.Equal((70, 10, false), (audio.SfxVolume, audio.MusicVolume, audio.IsEnableSfx));
        Assert.Equal((0.7f, 0.1f), (audio.sfxSource!.Volume, audio.musicSource!.Volume));
    }

    [Theory]
    [InlineData(-30, 0)]
    [InlineData(44, 40)]
    [InlineData(250, 100)]
    public void A_stored_volume_off_the_steps_is_put_on_the_nearest_one(int stored, int volume)
    {
        // SfxVolume moves in steps of ten from 0 to 100: -30 is raised to 0, 44 goes down to 40
        // and 250 is cut to 100. The value is stored first because the restarted game is the one
        // that has to correct it.
        _fixture.Game.World.Preferences.SetInt(AudioManager.SfxVolumeKey, stored);

        _fixture.Restart();

        Assert.Equal(volume, AudioManager.Instance!.SfxVolume);
    }

    [Fact]
    public void The_fullscreen_switch_asks_the_window_and_shows_what_f11_chose()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        game.Press(driver.Panels.Transform.ButtonNamed("PauseButton"));
        game.Press(driver.Panels.pause, "OpenSettings");
        Assert.Equal("FULLSCREEN OFF", Text("Fullscreen"));

        game.Press(Settings.settings, "Fullscreen");
        Assert.True(game.World.Window.Fullscreen);
        Assert.Equal("FULLSCREEN ON", Text("Fullscreen"));

        // The window is changed without the switch, as F11 would do it, and the label needs one
        // step to follow.
        game.World.Window.Fullscreen = false;
        game.Step();
        Assert.Equal("FULLSCREEN OFF", Text("Fullscreen"));
    }
}
