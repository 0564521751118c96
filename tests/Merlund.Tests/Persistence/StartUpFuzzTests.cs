/*
 * Feeds randomly damaged input to complete headless starts and checks that the game comes up in
 * time. The first test damages only the stored game inside an intact preference file; the second
 * damages the bytes of one store file at a time. Both share one temporary folder across their
 * cases, so each case first removes what the previous one left there. The generators have fixed
 * seeds, so a case number in a failure message leads back to the same input.
 */
using System.Diagnostics;
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>Mutated stored games and store files go through the real start-up path: nothing escapes, nothing stalls, nothing is lost.</summary>
public sealed class StartUpFuzzTests : IDisposable
{
    /// <summary>
    /// Holds for a single case. In the stored-game test it covers the start and two frames; in the
    /// store-file test it also covers the shutdown.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(1);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-fuzz-").FullName;
    /// <summary>
    /// Used for the store that prepares a case, so its messages stay out of the game's own log,
    /// where the warnings are counted.
    /// </summary>
    private readonly Log _quiet = new(writeToStandardError: false);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PrefsPath => Path.Combine(_folder, DataDirectory.PreferencesFile);

    [Fact]
    public void Ten_thousand_mutated_stored_games_start_the_play_scene_within_the_limits()
    {
        var random = new Random(8);
        // The mutator and RandomRecord draw from the same Random. One more or one fewer draw in
        // either changes the cases that follow.
        var mutator = new Mutator(random);
        for (var i = 0; i < 10_000; i++)
        {
            var text = mutator.Mutate(SnapshotJson.Write(RandomRecord(random)));
            // Gives the case a new preference file. File.Delete does nothing when the file is
            // absent, as in the first round.
            File.Delete(PrefsPath);
            var store = new PreferenceStore(PrefsPath, _quiet);
            // A marker beside the stored game: the board must still read 77 coins below, so a
            // damaged game must not cost the player the other entries.
            store.SetInt("coin", 77);
            store.SetString("dataJson", text);
            store.Save();

            var clock = Stopwatch.StartNew();
            using (var game = Start(VynGameUtils.PlayGameScene))
            {
                game.Step();
                game.Step();
                clock.Stop();
                Assert.True(clock.Elapsed < StartLimit, $"case {i} took {clock.Elapsed.TotalMilliseconds:0} ms: {Excerpt(text)}");
                var board = game.Find<ControllGame>();
                foreach (var column in Enumerable.Range(1, 5))
                {
                    var levels = board.LevelsOf(column);
                    // The bounds hold whether the text was resumed or rejected, because a rejected
                    // one leaves the columns empty.
                    Assert.True(levels.Count <= SnapshotShape.MaxColumnCards && levels.All(l => l is >= 0 and <= 13),
                        $"case {i} restored column {column} as [{string.Join(",", levels)}] from {Excerpt(text)}");
                }
                Assert.Equal(77, board.saveData.coin);
                // None is fine too: some mutations leave a text that can still be resumed, or one
                // that is ignored.
                Assert.True(game.Log.Recent.Count(line => line.Contains("the stored game is damaged", StringComparison.Ordinal)) <= 1);
            }
            // The copies are deleted after the check. One left behind would be compared with the
            // text of the next case and fail it.
            foreach (var kept in Directory.GetFiles(_folder, "damaged-game-*"))
            {
                Assert.Equal(text, File.ReadAllText(kept));
                File.Delete(kept);
            }
        }
    }

    [Fact]
    public void Two_thousand_mutated_store_files_start_the_game_and_nothing_is_lost()
    {
        var random = new Random(80);
        var mutator = new Mutator(random);
        var originals = WriteProfile();
        // The loop picks between the first two names with i % 2, so WriteProfile must list the key
        // file last. Of 2,000 cases, 1,000 damage the preferences, 800 the encrypted preferences
        // and 200 the key.
        var names = originals.Keys.ToArray();
        for (var i = 0; i < 2_000; i++)
        {
            foreach (var file in Directory.GetFiles(_folder))
            {
                File.Delete(file);
            }
            // Mostly the two data files; now and then the key.
            var damaged = i % 10 == 9 ? DataDirectory.EncryptionKeyFile : names[i % 2];
            // One file is mutated per case; the others keep their original bytes, so a failure
            // points to a single damaged file.
            var files = originals.ToDictionary(pair => pair.Key, pair => pair.Key == damaged ? mutator.Mutate(pair.Value) : pair.Value);
            foreach (var (name, bytes) in files)
            {
                File.WriteAllBytes(Path.Combine(_folder, name), bytes);
            }

            var clock = Stopwatch.StartNew();
            using (var game = Start(VynGameUtils.MenuGameScene))
            {
                game.Step();
            }
            Assert.True(clock.Elapsed < StartLimit, $"case {i} took {clock.Elapsed.TotalMilliseconds:0} ms");

            // Every file the game found is still there, in place or set aside beside itself.
            foreach (var (name, bytes) in files)
            {
                // The pattern finds the file itself and copies whose names begin with its name.
                // One of them must hold the exact bytes that were there before the start, and this
                // goes for the undamaged files as well.
                var candidates = Directory.GetFiles(_folder, name + "*");
                Assert.True(candidates.Any(path => File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)), $"case {i}: the bytes of {name} are gone");
            }
            // What the first start repaired, the second start reads without complaint.
            using (var again = Start(VynGameUtils.MenuGameScene))
            {
                Assert.DoesNotContain(again.Log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>
    /// The caller must dispose the game before it deletes or rewrites files in the shared folder.
    /// </summary>
    private HeadlessGame Start(string scene) =>
        HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1, FirstScene = scene });

    /// <summary>A profile and secure store as a played game leaves them, with a stored game.</summary>
    private Dictionary<string, byte[]> WriteProfile()
    {
        // The block ends before the files are read below, so the bytes are those left after the
        // game has shut down.
        using (var game = Start(VynGameUtils.MenuGameScene))
        {
            var prefs = game.World.Preferences;
            prefs.SetInt("coin", 1234);
            prefs.SetInt("highScore", 999);
            prefs.SetInt("cut", 3);
            prefs.SetFloat("volume", 0.5f);
            prefs.SetString("dataJson", SnapshotJson.Write(RandomRecord(new Random(1))));
            game.World.SecurePreferences.SetInt("music", 1);
            game.World.SecurePreferences.SetString("token", "abc");
        }
        return new[] { DataDirectory.PreferencesFile, DataDirectory.EncryptedPreferencesFile, DataDirectory.EncryptionKeyFile }
            .ToDictionary(name => name, name => File.ReadAllBytes(Path.Combine(_folder, name)));
    }

    /// <summary>
    /// Makes a record that is valid before mutation: columns of 0 to 11 cards, levels 0 to 13, and
    /// counts equal to the array lengths. The upper bounds of Random.Next are exclusive. The score
    /// is at least 1, so the record is resumable even if all five columns come out empty.
    /// </summary>
    private static PropetiesScene RandomRecord(Random random)
    {
        int[] Column() => Enumerable.Range(0, random.Next(0, 12)).Select(_ => random.Next(0, 14)).ToArray();
        var record = new PropetiesScene
        {
            levelGame = random.Next(0, 12),
            scoreToNextLevel = random.Next(40, 5000),
            score = random.Next(1, 4000),
            countCombo = random.Next(1, 4),
            B1 = Column(), B2 = Column(), B3 = Column(), B4 = Column(), B5 = Column(),
        };
        (record.countRow1, record.countRow2, record.countRow3, record.countRow4, record.countRow5) =
            (record.B1.Length, record.B2.Length, record.B3.Length, record.B4.Length, record.B5.Length);
        return record;
    }

    private static string Excerpt(string text) => text.Length <= 120 ? text : text[..120] + "...";
}
