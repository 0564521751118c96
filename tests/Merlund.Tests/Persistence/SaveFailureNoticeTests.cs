/*
 * Makes every save fail by blocking the preferences path, then follows the toast of QelCoreManager
 * through its life: hidden, shown after the first failed save, gone after its time, and not shown
 * again after a later failure in another scene. A separate test checks the wording that
 * SaveProblem picks for an error.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Storage;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>Saves that fail are shown to the player once a run, in the window, with the reason in plain words.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private string PrefsPath => Path.Combine(_fixture.DataDirectory, DataDirectory.PreferencesFile);

    [Fact]
    public void A_failing_save_shows_one_notice_in_the_window_for_the_whole_run()
    {
        var game = _fixture.Game;
        game.Run(0.5f);
        var core = QelCoreManager.Instance!;
        Assert.False(core.toastPopup!.ActiveSelf);
        // The file has to go first, because a directory cannot be created where a file of the same
        // name exists.
        File.Delete(PrefsPath);
        // A folder that is not empty where the file goes: every save fails, even for root.
        Directory.CreateDirectory(Path.Combine(PrefsPath, "in the way"));

        // A changed value gives the store something to save, and the notice has to be up within
        // two frames.
        game.World.Preferences.SetInt("coin", 12);
        game.Step();
        game.Step();

        Assert.True(core.toastPopup.ActiveSelf);
        // The toast text is wrapped by hand with line breaks, so they are turned into spaces to
        // compare the sentence. The next check keeps each wrapped line within 34 characters.
        Assert.Equal("Your progress cannot be saved: the data folder cannot be written", core.toastText!.Text.Replace('\n', ' '));
        Assert.All(core.toastText.Text.Split('\n'), line => Assert.True(line.Length <= 34, $"'{line}' runs past the toast"));
        game.Run(QelCoreManager.ToastLongSeconds + 0.5f);
        Assert.False(core.toastPopup.ActiveSelf);

        // A second change fails to save as well, and the scene change shows that the once-a-run
        // rule outlives the scene.
        game.World.Preferences.SetInt("coin", 13);
        game.LoadScene(VynGameUtils.MenuGameScene);
        game.Run(0.5f);
        Assert.False(core.toastPopup.ActiveSelf);
        Directory.Delete(PrefsPath, recursive: true);
    }

    [Theory]
    [InlineData(28, "Your progress cannot be saved: the disk is full")]
    [InlineData(30, "Your progress cannot be saved: the data folder cannot be written")]
    public void The_notice_names_a_full_disk(int errorNumber, string shown)
    {
        // The number becomes the HResult of the exception. 28 selects the full-disk wording, and
        // 30 the one about the folder.
        Assert.Equal(shown, SaveProblem.Describe(new IOException("write failed", errorNumber)));
    }
}
