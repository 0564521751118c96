/*
 * Plays the social features end to end in the play scene: signing in, sending scores, showing the
 * board, sharing a story and opening links. SocialManager is the entry point; its gameServices and
 * socialNetwork are cast to their local classes so that a test can read their screens and steer
 * them, for instance by making the sign-in fail. The static events are written to _events in the
 * order they arrive. Scores reach the board only after SignIn, and settings put into
 * textConfigDefault have to be there before that run.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Platform;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Services;

/// <summary>Sign-in, the local leaderboard and its screen, the share dialog and the browser, through the desktop stand-ins.</summary>
public sealed class SocialManagerTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);
    private readonly List<string> _events = new();

    public SocialManagerTests()
    {
        SocialManager.OnShareFacebookComplete += () => _events.Add("complete");
        SocialManager.OnShareFacebookError += () => _events.Add("error");
        // A bool joins the text with a capital letter, so the entries read "signed in True" or
        // "signed in False".
        SocialManager.OnAuthenticateGameServices += ok => _events.Add("signed in " + ok);
    }

    /// <summary>
    /// This and the properties below look their target up at each read, because Restart replaces
    /// the game and a stored reference would still point into the old one.
    /// </summary>
    private HeadlessGame Game => _fixture.Game;
    private SocialManager Social => SocialManager.Instance;
    private LocalGameServices Services => (LocalGameServices)Social.gameServices!;
    private DesktopShareDialog Dialog => (DesktopShareDialog)Social.socialNetwork!;
    private HeadlessShell Shell => (HeadlessShell)Game.World.Shell;
    private SaveData Profile => Game.Find<SaveData>();
    private string BoardId => Profile.leaderBoardId;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The 1.05 seconds reach the point at which the game begins to sign in by itself,
    /// DefaultSignInSeconds is the time that takes, and 0.2 is margin.
    /// </summary>
    private void SignIn() => Game.Run(1.05f + LocalGameServices.DefaultSignInSeconds + 0.2f);

    [Fact]
    public void A_best_score_before_the_sign_in_is_dropped_and_never_sent_later()
    {
        Profile.setHighScore(300);
        SignIn();
        Game.Run(1f);

        Assert.Contains("signed in True", _events);
        Assert.Empty(Services.Boards.Entries(BoardId));
        // The score is not queued for later, and nothing is written at all: even the file is
        // missing.
        Assert.False(File.Exists(Path.Combine(_fixture.DataDirectory, LocalLeaderboards.FileName)));
    }

    [Fact]
    public void After_the_sign_in_the_local_leaderboard_holds_the_best_score_and_its_screen_shows_it()
    {
        SignIn();
        Profile.setHighScore(1024);
        Profile.setHighScore(2048);
        Game.Step();
        Game.Step();

        // Two best scores within one run make one entry; 2048 replaces 1024 and does not stand
        // beside it.
        var entry = Assert.Single(Services.Boards.Entries(BoardId));
        Assert.Equal(2048, entry.score);
        Assert.True(Game.Log.Contains("AddBestScoreLeaderBoard success: True"));

        Game.Find<ControllButtonPlay>().openPanelLeaderBoard();
        Game.Run(0.1f);

        Assert.True(Services.leaderboardScreen.IsShown);
        Assert.Equal("2048", Services.leaderboardRows[0].Score.Text);
        Assert.Equal("1.", Services.leaderboardRows[0].Rank.Text);
        // The second row exists but stays blank, because the board holds a single entry.
        Assert.Equal(string.Empty, Services.leaderboardRows[1].Score.Text);
        // The open screen pauses the game by setting the time scale to 0. Closing it has to bring
        // back 1, or the game would stay frozen.
        Assert.Equal(0f, Game.World.Time.TimeScale);

        UiPress.Tap(Game, Services.leaderboardScreen.GameObject, "Close");
        Game.Step();
        Game.Step();
        Assert.False(Services.leaderboardScreen.IsShown);
        Assert.Equal(1f, Game.World.Time.TimeScale);
    }

    [Fact]
    public void The_leaderboard_survives_a_restart_and_keeps_one_entry_per_run_and_the_best_twenty()
    {
        SignIn();
        // The first run leaves 700 alone, as a run has one entry. The 22 runs that follow add 1000
        // to 1021, so 23 entries compete for 20 places.
        Profile.setHighScore(500);
        Profile.setHighScore(700);
        Game.Step();
        for (var run = 0; run < 22; run++)
        {
            _fixture.Restart();
            SignIn();
            // The scores rise from run to run, so each is a new best even against a high score
            // saved by the run before.
            Game.Find<SaveData>().setHighScore(1000 + run);
            Game.Step();
            Game.Step();
        }

        var scores = Services.Boards.Entries(BoardId).Select(e => e.score).ToList();
        Assert.Equal(LocalLeaderboards.Kept, scores.Count);
        // The best twenty in falling order are 1021 down to 1002; 1001, 1000 and 700 have dropped
        // out.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => 1021L - i), scores);
    }

    [Fact]
    public void A_damaged_leaderboard_file_is_set_aside_and_the_board_starts_empty()
    {
        var path = Path.Combine(_fixture.DataDirectory, LocalLeaderboards.FileName);
        // The score is text where a number belongs. The file is planted after the game was built,
        // so the test relies on the boards being read no earlier than the sign-in.
        File.WriteAllText(path, "{ \"version\": 1, \"boards\": { \"x\": [ { \"score\": \"lots\" } ] } }");
        SignIn();

        Profile.setHighScore(64);
        Game.Step();

        Assert.Equal(64, Assert.Single(Services.Boards.Entries(BoardId)).score);
        Assert.Single(Directory.GetFiles(_fixture.DataDirectory, LocalLeaderboards.FileName + ".corrupt-*"));
        Assert.True(Game.Log.Contains("could not be read"));
    }

    [Fact]
    public void Leftovers_of_an_interrupted_leaderboard_write_are_removed_at_start()
    {
        // Named like the temporary file of a write: a dot, the file name, a GUID without hyphens
        // and .tmp. The other file also ends in .tmp, so a clean-up that went by the ending alone
        // would delete something of the player's.
        var leftover = Path.Combine(_fixture.DataDirectory, $".{LocalLeaderboards.FileName}.{Guid.NewGuid():N}.tmp");
        var unrelated = Path.Combine(_fixture.DataDirectory, "notes.tmp");
        File.WriteAllText(leftover, "{ \"version\": 1, \"bo");
        File.WriteAllText(unrelated, "mine");

        // The clean-up is part of starting the game, so the files are laid down first and the game
        // is started again.
        _fixture.Restart();

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void Show_while_signed_out_starts_a_sign_in_whose_failure_toasts_and_a_later_press_shows_the_board()
    {
        // Set before the run, because the game signs in by itself during it.
        Services.signInSucceeds = false;
        SignIn();
        Assert.Contains("signed in False", _events);
        var core = QelCoreManager.Instance!;
        Assert.True(core.toastPopup!.ActiveSelf);
        Assert.Equal("Can't login Google Play Services. Please check again or login again!", core.toastText!.Text);

        Services.signInSucceeds = true;
        // This press is spent on the sign-in: 0.1 seconds later the screen is still hidden, and
        // the board is asked for again once the sign-in has gone through.
        Social.ShowLeaderBoard();
        Game.Run(0.1f);
        Assert.False(Services.leaderboardScreen.IsShown);
        Game.Run(LocalGameServices.DefaultSignInSeconds + 0.1f);
        Assert.Equal("signed in True", _events[^1]);

        Social.ShowLeaderBoard();
        Assert.True(Services.leaderboardScreen.IsShown);
        Assert.Equal("No scores yet. Play a game!", Services.leaderboardNote!.Text);
    }

    [Fact]
    public void The_toast_goes_away_after_two_seconds_short_and_four_long()
    {
        Game.Step();
        var core = QelCoreManager.Instance!;
        // Without a second argument the toast is short: 1.9 seconds and 2.1 seconds bracket its
        // end. Passing false below makes it long, bracketed by 3.9 and 4.1.
        core.Toast("short one");
        Game.Run(1.9f);
        Assert.True(core.toastPopup!.ActiveSelf);
        Game.Run(0.2f);
        Assert.False(core.toastPopup.ActiveSelf);

        core.Toast("long one", false);
        Game.Run(3.9f);
        Assert.True(core.toastPopup.ActiveSelf);
        Assert.Equal("long one", core.toastText!.Text);
        Game.Run(0.2f);
        Assert.False(core.toastPopup.ActiveSelf);
    }

    [Fact]
    public void Achievements_while_signed_out_toast_and_while_signed_in_show_their_screen()
    {
        // No frame has run yet, so nobody is signed in, and the request is answered by a toast in
        // place of the screen.
        Social.ShowAchievementsUI();
        Assert.Equal("Please check connect Internet!", QelCoreManager.Instance!.toastText!.Text);
        Assert.False(Services.achievementsScreen.IsShown);

        SignIn();
        Social.ShowAchievementsUI();
        Assert.True(Services.achievementsScreen.IsShown);
    }

    /// <summary>
    /// A score of 0 must be written out like any other and not be treated as a missing score.
    /// </summary>
    [Theory]
    [InlineData(2048, "Join with me and play Merlund. My score is 2048! How about you?")]
    [InlineData(0, "Join with me and play Merlund. My score is 0! How about you?")]
    public void The_share_dialog_shows_the_story_with_the_score(int score, string description)
    {
        Social.textConfigDefault = SocialSettings.Configured();
        SignIn();

        Social.ShareFacebook(score);

        Assert.True(Dialog.screen.IsShown);
        Assert.Equal(description, Dialog.Story!.LinkDescription);
        // The dialog breaks the description into lines by putting line feeds where spaces were, so
        // swapping them back gives the story's text. No line may be empty or longer than
        // DescriptionLineLength.
        Assert.Equal(description, Dialog.storyDescription!.Text.Replace("\n", " "));
        Assert.All(Dialog.storyDescription.Text.Split('\n'), line => Assert.InRange(line.Length, 1, DesktopShareDialog.DescriptionLineLength));
        Assert.Equal("Share game Merlund", Dialog.storyTitle!.Text);
        Assert.Equal(SocialSettings.StorePage, Dialog.storyLink!.Text);
        Assert.True(Dialog.linkButton!.ActiveSelf);
        Assert.NotNull(Dialog.storyImage!.Sprite);
        Assert.Equal("Merlund", Dialog.Story!.LinkName);
    }

    [Fact]
    public void The_other_two_forms_differ_only_in_the_description()
    {
        SignIn();
        Assert.Equal("Let's me play this Merlund!", Story(() => Social.ShareFacebook()).LinkDescription);
        Assert.Equal("Join with me and play Merlund. Beat me!", Story(() => Social.ShareFacebook("Beat me!")).LinkDescription);
    }

    /// <summary>
    /// Shares, reads the story while the dialog has it, and then cancels, because the dialog takes
    /// one story at a time and the next share would fail. The steps let the cancelling finish
    /// before that.
    /// </summary>
    private ShareStory Story(Action share)
    {
        share();
        var story = Dialog.Story!;
        Dialog.Cancel();
        Game.Step();
        Game.Step();
        return story;
    }

    [Fact]
    public void Copy_puts_the_story_on_the_clipboard_and_reports_it_posted_while_cancel_reports_an_error()
    {
        Social.textConfigDefault = SocialSettings.Configured();
        SignIn();
        Social.ShareFacebook(2048);
        Game.Step();
        Game.Step();
        Assert.Equal(0f, Game.World.Time.TimeScale);

        UiPress.Tap(Game, Dialog.screen.GameObject, "Copy");
        Game.Step();
        Game.Step();

        Assert.Contains("My score is 2048!", Shell.ClipboardText);
        Assert.Contains(SocialSettings.StorePage, Shell.ClipboardText);
        // Copying counts as posting: the event is "complete", the dialog closes and the game goes
        // on.
        Assert.Equal("complete", _events[^1]);
        Assert.False(Dialog.screen.IsShown);
        Assert.Equal(1f, Game.World.Time.TimeScale);

        Social.ShareFacebook(10);
        // The Close button counts as cancelling, so the last event turns from "complete" to
        // "error".
        UiPress.Tap(Game, Dialog.screen.GameObject, "Close");
        Game.Step();
        Game.Step();
        Assert.Equal("error", _events[^1]);
    }

    [Fact]
    public void A_share_that_fails_without_being_cancelled_is_reported_as_an_error_not_as_posted()
    {
        SignIn();
        Social.ShareFacebook(1);
        Game.Step();

        // The dialog takes one story at a time; the second share fails while the first is on screen.
        Social.ShareFacebook(2);
        Game.Step();
        Game.Step();

        // With the sign-in events filtered out one entry is left, the failure of the second share.
        // The first story is still on screen, with its score of 1, and has reported nothing yet.
        Assert.Equal(new[] { "error" }, _events.Where(e => !e.StartsWith("signed in")));
        Assert.Contains("My score is 1!", Dialog.Story!.LinkDescription);
    }

    [Fact]
    public void The_link_button_opens_the_store_page_in_the_browser()
    {
        Social.textConfigDefault = SocialSettings.Configured();
        SignIn();
        Social.ShareFacebook(1);

        UiPress.Tap(Game, Dialog.screen.GameObject, "OpenLink");

        Assert.Equal(new[] { new Uri(SocialSettings.StorePage) }, Shell.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("xdg-open; rm -rf ~")]
    [InlineData("ftp://example.com/x")]
    [InlineData("/home/someone/page.html")]
    [InlineData("")]
    public void Addresses_other_than_http_or_https_never_reach_the_browser(string address)
    {
        // The address is refused before the shell is asked, and the log says so. The plain path is
        // a case of its own: on Unix, .NET reads /home/someone/page.html as an absolute file
        // address, so asking only for an absolute address would let it through. The scheme has to
        // be http or https.
        Assert.False(SystemBrowser.Open(address));

        Assert.Empty(Shell.Opened);
        Assert.True(Game.Log.Contains("refused to open an address that is not http or https"));
    }

    [Fact]
    public void A_store_page_that_is_not_a_web_address_leaves_the_story_without_a_link()
    {
        Social.textConfigDefault = new TextAsset("SocialConfig",
            """{ "StoreGameInfos": [ { "StorePublishType": 1, "UrlGameOnStore": "file:///tmp/x" } ], "linkImageShareFB": "not an address" }""");
        SignIn();

        Social.ShareFacebook(5);

        // The entry has the type this platform looks for, so its address is found and then turned
        // down for its file scheme. The share itself still goes ahead, only without a link.
        Assert.Null(Dialog.Story!.Link);
        Assert.Equal(string.Empty, Dialog.storyLink!.Text);
        Assert.False(Dialog.linkButton!.ActiveSelf);
        // Called directly, past the hidden button, to show that the method itself opens nothing
        // when the story has no link.
        Dialog.OpenLink();
        Assert.Empty(Shell.Opened);
    }

    [Fact]
    public void With_two_store_entries_of_the_same_store_the_first_page_is_linked()
    {
        Social.textConfigDefault = new TextAsset("SocialConfig", """
            { "StoreGameInfos": [ { "StorePublishType": 0, "UrlGameOnStore": "https://a.example/apple" },
                                  { "StorePublishType": 1, "UrlGameOnStore": "https://a.example/first" },
                                  { "StorePublishType": 1, "UrlGameOnStore": "https://a.example/second" } ] }
            """);
        SignIn();

        // The first entry is passed over because its type is 0; of the two with type 1 the earlier
        // one wins.
        Assert.Equal("https://a.example/first", Social.socialSettingInfo.GetUrlGameOnStore());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "StoreGameInfos": 3 }""")]
    [InlineData("""{ "StoreGameInfos": [ { "StorePublishType": "Google" } ] }""")]
    public void Unparsable_social_settings_keep_the_scene_record_and_skip_the_sign_in(string text)
    {
        // Held from before the run, so that Assert.Same shows the record was neither replaced nor
        // half filled.
        var sceneRecord = Social.socialSettingInfo;
        Social.textConfigDefault = new TextAsset("SocialConfig", text);

        SignIn();
        // A further second beyond the usual sign-in time, so that a late attempt would show. No
        // event is expected at all, not even a failed sign-in.
        Game.Run(1f);

        Assert.Same(sceneRecord, Social.socialSettingInfo);
        Assert.False(Services.IsAuthenticated);
        Assert.DoesNotContain(_events, e => e.StartsWith("signed in"));
        Assert.Single(Game.Log.Recent, line => line.Contains("LoadSocialSetting ex:"));
    }

    [Fact]
    public void Without_a_build_entry_of_this_platform_the_names_read_Game_Name_and_Version()
    {
        var build = BuildManager.Instance!;
        // A single entry for IOS leaves this platform without one. GetInfoPlatform then gives
        // null, and the two getters answer with fixed texts instead of failing.
        build.InfoBuilds = new[] { new InfoPlatformBuild { TypePlatform = ETypePlatform.IOS, GameName = "Other", Version = "9" } };

        Assert.Equal("Game Name", build.GetGameName());
        Assert.Equal("Version", build.GetVersion());
        Assert.Null(build.GetInfoPlatform());
        SignIn();
        Social.ShareFacebook(3);
        // The title is "Share game " followed by the game's name, so the fixed text "Game Name"
        // makes the word appear twice.
        Assert.Equal("Share game Game Name", Dialog.storyTitle!.Text);
    }
}
