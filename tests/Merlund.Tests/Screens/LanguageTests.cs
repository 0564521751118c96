/*
 * Drives the menu scene of a headless game and compares labels, found by object name, with the
 * wording expected in each language. The tests change the language by pressing the settings
 * button, by restarting, or by starting under another system locale. A choice passes from one run
 * to the next through the preferences entry under LanguageChoice.LanguageKey. The helpers look the
 * game up through the fixture on each call, so they keep working after a restart or a change of
 * fixture.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.UI;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>LANGUAGE in the settings: each press shows the next language at once, everywhere, and it is kept.</summary>
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the system locale is an option given at construction: the locale test
    /// disposes this fixture and puts another in its place, and Dispose then releases the current
    /// one.
    /// </summary>
    private GameFixture _fixture = new(VynGameUtils.MenuGameScene);

    public void Dispose() => _fixture.Dispose();

    private ControllSettings Settings => _fixture.Game.Find<ControllSettings>();

    private string Shown(string name) => _fixture.Game.World.FindByName(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Each_press_shows_the_next_language_on_the_menu_at_once_and_the_choice_is_kept_after_a_restart()
    {
        var game = _fixture.Game;
        game.Press(game.World.FindByName("SettingsButton")!.GetComponent<Button>()!);
        Assert.Equal(("PLAY", "LANGUAGE: ENGLISH", "SOUND ON"), (Shown("PlayButtonText"), Shown("LanguageText"), Shown("SoundText")));

        var seen = new List<(string, string, string, string)>();
        foreach (var _ in GameTexts.Languages)
        {
            game.Press(Settings.settings, "Language");
            seen.Add((Shown("PlayButtonText"), Shown("LanguageText"), Shown("SoundText"), Shown("SettingsTitle")));
            // German comes first after English, so the restart falls early in the cycle and the
            // later presses must carry on from the stored choice. The settings are opened again
            // before the loop goes on.
            if (Texts.Current.Language == "de")
            {
                _fixture.Restart();
                game = _fixture.Game;
                Assert.Equal(("SPIELEN", "OPTIONEN", "Fortschritt endet um Mitternacht"),
                    (Shown("PlayButtonText"), Shown("SettingsButtonText"), Shown("MissionsResetNote")));
                game.Press(game.World.FindByName("SettingsButton")!.GetComponent<Button>()!);
            }
        }

        // Six presses starting from English come round to English again, so the last row repeats
        // the opening state and the stored key ends as English.
        Assert.Equal(
        [
            ("SPIELEN", "SPRACHE: DEUTSCH", "TON AN", "OPTIONEN"),
            ("JOUER", "LANGUE : FRANÇAIS", "SON OUI", "RÉGLAGES"),
            ("JUGAR", "IDIOMA: ESPAÑOL", "SONIDO SÍ", "AJUSTES"),
            ("JOGAR", "IDIOMA: PORTUGUÊS", "SOM LIGADO", "AJUSTES"),
            ("ИГРАТЬ", "ЯЗЫК: РУССКИЙ", "ЗВУК ВКЛ", "НАСТРОЙКИ"),
            ("PLAY", "LANGUAGE: ENGLISH", "SOUND ON", "SETTINGS"),
        ], seen);
        Assert.Equal(GameTexts.English, game.World.Preferences.GetString(LanguageChoice.LanguageKey));
    }

    [Fact]
    public void A_label_the_code_writes_keeps_what_the_code_wrote_when_the_language_changes()
    {
        var game = _fixture.Game;
        var coins = game.World.FindByName("Coin1")!.GetComponent<Label>()!;
        var shown = coins.Text;
        game.Press(game.World.FindByName("SettingsButton")!.GetComponent<Button>()!);

        game.Press(Settings.settings, "Language");
        // The extra frame gives code that writes labels as the game runs a chance to act before
        // the comparison.
        game.Step();

        Assert.Equal(shown, coins.Text);
        Assert.Equal("SPIELEN", Shown("PlayButtonText"));
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", null, "ИГРАТЬ")]
    [InlineData("pt_BR.UTF-8", null, "JOGAR")]
    [InlineData("it_IT.UTF-8", null, "PLAY")]
    [InlineData("ru_RU.UTF-8", "fr", "JOUER")]
    [InlineData("de_DE.UTF-8", "klingon", "SPIELEN")]
    public void The_system_language_is_shown_until_one_is_chosen_and_a_stored_one_the_game_does_not_ship_gives_the_system_one(
        string locale, string? stored, string play)
    {
        _fixture.Dispose();
        _fixture = new GameFixture(VynGameUtils.MenuGameScene, options => options.SystemLocale = locale);
        // A null row leaves the preference unset, so the locale alone decides; Italian then ends
        // in the English PLAY. The value is written before the restart so that the restarted game
        // finds it.
        if (stored is not null)
        {
            _fixture.Game.World.Preferences.SetString(LanguageChoice.LanguageKey, stored);
        }

        var game = _fixture.Restart();

        Assert.Equal(play, Shown("PlayButtonText"));
        // The comparison works both ways: the message must be logged for klingon and must be
        // absent in the other rows.
        Assert.Equal(stored == "klingon", game.Log.Contains("stored language 'klingon'"));
    }
}
