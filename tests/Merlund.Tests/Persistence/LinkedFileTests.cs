/*
 * Starts a game or opens the leaderboards on a temporary folder in which one store is a symbolic
 * link, either to a file in a second folder or to a device. The tests then check that the log
 * warns about the link, that the link is still a link, and that a target file kept its bytes.
 * Where a game runs, the files are inspected after its using block has closed it, so writes made
 * on shutdown are covered too.
 */
using com.Qel.Halvex;
using Merlund.Engine.Storage;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>Links in the data folder are not followed: the link stays, one warning names it, and the game plays with defaults for that file.</summary>
public sealed class LinkedFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-linked-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("merlund-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    [Fact]
    public void A_profile_linked_to_one_outside_the_folder_is_not_read_nor_written()
    {
        var outsideProfile = Path.Combine(_outside, DataDirectory.PreferencesFile);
        // A game of its own makes a genuine profile to link to, and it is closed before the bytes
        // are read for the later comparison.
        using (var other = HeadlessGame.Start(new GameOptions { DataDirectory = _outside, Seed = 1 }))
        {
            other.World.Preferences.SetInt("coin", 90_000);
        }
        var before = File.ReadAllBytes(outsideProfile);
        var link = Path.Combine(_folder, DataDirectory.PreferencesFile);
        PipesAndLinks.MakeLink(link, outsideProfile);

        using (var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 }))
        {
            // Zero is the default, so the 90,000 coins did not come through the link. Setting 5
            // and stepping then gives the game something to save.
            Assert.Equal(0, game.World.Preferences.GetInt("coin"));
            game.World.Preferences.SetInt("coin", 5);
            game.Step();
            Assert.Contains("is a link", Assert.Single(Warnings(game, link)), StringComparison.Ordinal);
        }

        Assert.Equal("symbolic link", PipesAndLinks.KindOf(link));
        Assert.Equal(before, File.ReadAllBytes(outsideProfile));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_linked_key_file_keeps_its_targets_mode_and_stays_a_link()
    {
        var target = Path.Combine(_outside, "shared.bin");
        File.WriteAllBytes(target, new byte[32]);
        // The read bits for group and others are the ones that would vanish if the game narrowed
        // the key file's mode through the link.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var link = Path.Combine(_folder, DataDirectory.EncryptionKeyFile);
        PipesAndLinks.MakeLink(link, target);

        using (var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 }))
        {
            game.World.SecurePreferences.SetInt("music", 1);
            game.Step();
            Assert.Single(Warnings(game, link));
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(target));
        Assert.Equal("symbolic link", PipesAndLinks.KindOf(link));
        Assert.Equal(new byte[32], File.ReadAllBytes(target));
    }

    [Fact]
    public void A_leaderboard_linked_to_a_device_is_not_read_and_the_boards_start_empty()
    {
        var link = Path.Combine(_folder, LocalLeaderboards.FileName);
        PipesAndLinks.MakeLink(link, "/dev/zero");
        var log = new Engine.Diagnostics.Log(writeToStandardError: false);

        var boards = new LocalLeaderboards(_folder, log);

        // Submit returns false, yet the score is listed straight afterwards: the entry lives in
        // this instance while the linked file stays out of use.
        Assert.False(boards.Submit("best", 10, DateTime.Now));
        Assert.Equal(10, Assert.Single(boards.Entries("best")).score);
        Assert.Contains(log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains("is a link", StringComparison.Ordinal));
        Assert.Equal("symbolic link", PipesAndLinks.KindOf(link));
    }

    /// <summary>
    /// Matching on the path leaves out warnings about other files, so Assert.Single counts only
    /// those that name the link.
    /// </summary>
    private static List<string> Warnings(HeadlessGame game, string path) =>
        game.Log.Recent.Where(line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains(path, StringComparison.Ordinal)).ToList();
}
