/*
 * Runs two seeded loops that lay odd files in a temporary folder, use them as a player would, and
 * check the outcome. Each round clears both folders, lays its input and works on a background
 * thread joined with a time limit, so a hang or an exception fails with its round number. In the
 * store loop, WriteProfile supplies healthy bytes once, Lay puts them down damaged, Play runs the
 * game, and Missing and then LostValues look for losses. In the replay loop, LayReplay writes the
 * input, and ReplayText.Load must refuse it with ReplayException or return a replay of bounded
 * length.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;
using Merlund.Hosting;
using Merlund.Hosting.Replay;
using Merlund.Tests.TestSupport;
using Xunit.Abstractions;

namespace Merlund.Tests.Persistence;

/// <summary>
/// Pipes, devices, folders, links out of the data folder and keys stored twice, thrown at every store and at the
/// replay reader, alone and together: no start hangs or throws, and nothing the game found is lost or changed.
/// </summary>
/// <remarks>MERLUND_SOAK_PIPES=N raises the rounds of each test from a few hundred to N.</remarks>
public sealed partial class PipeAndLinkFuzzTests(ITestOutputHelper output) : IDisposable
{
    // Far above any real start: only a hang reaches it.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private static readonly string[] StoreNames =
        [DataDirectory.PreferencesFile, DataDirectory.EncryptedPreferencesFile, DataDirectory.EncryptionKeyFile, LocalLeaderboards.FileName];

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-special-fuzz-").FullName;
    /// <summary>
    /// Holds the targets of links, so that a write that followed a link shows up as a changed file
    /// here.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("merlund-special-outside-").FullName;

    /// <summary>
    /// Members are reached by casting numbers, so their order and count matter. A new one also
    /// needs a case in Lay, whose default branch writes duplicated keys, and a higher bound in
    /// random.Next(6), or the random rounds will not pick it.
    /// </summary>
    public enum Kind
    {
        Pipe,
        LinkToZero,
        LinkToRandom,
        LinkOutside,
        Folder,
        DuplicateKeys,
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// A positive number in the variable replaces the default, even when it is smaller.
    /// NumberStyles.None accepts digits only, so "+5", "-5" and " 5" fall back to quick, as do
    /// zero, an unset variable and a number too large for an int.
    /// </summary>
    private static int Rounds(int quick) =>
        int.TryParse(Environment.GetEnvironmentVariable("MERLUND_SOAK_PIPES"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : quick;

    [Fact]
    public void Pipes_devices_and_links_in_place_of_the_stores_never_hang_or_throw_and_lose_nothing()
    {
        // The fixed seed repeats the same choices on each run, so a reported round can be
        // reproduced. An added or removed draw shifts the choices of the rounds after it.
        var random = new Random(22);
        // The bytes are held in memory, so clearing the folders at the start of a round does not
        // lose them.
        var originals = WriteProfile();
        var rounds = Rounds(240);
        var (crashes, hangs, lost) = (0, 0, 0);
        // The first 24 rounds cover 4 stores times 6 kinds one by one: round 9 takes name 9 % 4 =
        // 1, the encrypted preferences, and kind 9 / 4 = 2, LinkToRandom. From round 24 on, the
        // names are shuffled, one to four are taken, and a kind is drawn for each.
        for (var round = 0; round < rounds; round++)
        {
            ClearFolders();
            // Every store and kind in turn, then one to four stores at once.
            var damaged = round < StoreNames.Length * Enum.GetValues<Kind>().Length
                ? [(StoreNames[round % StoreNames.Length], (Kind)(round / StoreNames.Length))]
                : StoreNames.OrderBy(_ => random.Next()).Take(random.Next(1, 5)).Select(name => (name, (Kind)random.Next(6))).ToArray();
            var expected = Lay(originals, damaged, random);

            Exception? failure = null;
            // Record.Exception carries the failure out of the thread, because an exception left
            // unhandled on a thread would end the whole test process. The variable is read only
            // after Join has returned true.
            var player = new Thread(() => failure = Record.Exception(Play)) { IsBackground = true };
            player.Start();
            if (!player.Join(HangLimit))
            {
                hangs++;
                Assert.Fail($"round {round} hung with {Describe(damaged)}");
            }
            if (failure is not null)
            {
                crashes++;
                Assert.Fail($"round {round} threw with {Describe(damaged)}: {failure}");
            }
            // Missing has to come first: LostValues deletes the odd files and starts another game
            // on the folder, after which the files no longer show what Play left.
            var missing = Missing(expected);
            missing.AddRange(LostValues(damaged));
            lost += missing.Count;
            Assert.True(missing.Count == 0, $"round {round} with {Describe(damaged)} lost: {string.Join(", ", missing)}");
        }
        output.WriteLine($"stores: {rounds} rounds, {crashes} crashes, {hangs} hangs, {lost} files lost or changed");
    }

    [Fact]
    public void Mutated_and_special_replays_are_refused_or_bounded_and_none_hangs_or_throws()
    {
        var random = new Random(23);
        // The mutator shares the generator with LayReplay, so its draws are part of the same
        // repeatable sequence.
        var mutator = new Mutator(random);
        var recorded = RecordedReplay();
        var rounds = Rounds(600);
        var (refused, played, crashes, hangs) = (0, 0, 0, 0);
        var longest = 0L;
        var path = Path.Combine(_folder, "run.replay");
        for (var round = 0; round < rounds; round++)
        {
            ClearFolders();
            LayReplay(path, round, random, mutator, recorded);
            Exception? failure = null;
            var outcome = "refused";
            var player = new Thread(() => failure = Record.Exception(() =>
            {
                global::Merlund.Hosting.Replay.Replay replay;
                try
                {
                    // Only ReplayException counts as a refusal. Any other exception reaches
                    // Record.Exception and fails the round.
                    replay = ReplayText.Load(path);
                }
                catch (ReplayException)
                {
                    return;
                }
                // At the recording's step of 1/60 second, 5,184,000 frames are 86,400 seconds of
                // play. A failed assertion here is caught like any other exception and reported as
                // a round that threw.
                Assert.True(replay.LastFrame <= 5_184_000, $"a replay of {replay.LastFrame} frames was read");
                longest = Math.Max(longest, replay.LastFrame);
                // Set before the replay is run, so one that loads but is too long to play through
                // here is counted as played too.
                outcome = "played";
                // Beyond a few minutes of play the figure above is what matters; playing it would only take long.
                if (replay.LastFrame <= 20_000)
                {
                    HeadlessReplay.Play(replay);
                }
            })) { IsBackground = true };
            player.Start();
            if (!player.Join(HangLimit))
            {
                hangs++;
                Assert.Fail($"round {round} hung");
            }
            if (failure is not null)
            {
                crashes++;
                Assert.Fail($"round {round} threw: {failure}");
            }
            // The discard is there because C# does not allow a conditional expression to stand
            // alone as a statement.
            _ = outcome == "played" ? played++ : refused++;
        }
        output.WriteLine($"replays: {rounds} inputs, {refused} refused, {played} played (longest {longest} frames), {crashes} crashes, {hangs} hangs");
        // Without this check the test would also pass if the reader refused every input or
        // accepted every one.
        Assert.True(refused > 0 && played > 0, $"{refused} refused and {played} played: the inputs test too little");
    }

    /// <summary>
    /// Touches the preferences, the secure preferences and the leaderboard in one session. Adding 1
    /// to the coins, instead of setting them, lets LostValues tell a kept profile (1234 becomes
    /// 1235) from one that started again at zero.
    /// </summary>
    private void Play()
    {
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 });
        game.World.Preferences.SetInt("coin", game.World.Preferences.GetInt("coin") + 1);
        game.World.SecurePreferences.SetInt("music", 0);
        game.Step();
        new LocalLeaderboards(_folder, game.Log).Submit("best", 5000, DateTime.Now);
        game.Step();
    }

    private void ClearFolders()
    {
        foreach (var folder in new[] { _folder, _outside })
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                // Only a real folder is deleted with its contents. A link, even one to a folder,
                // goes to the other branch, which removes the link and leaves its target alone.
                if (entry is DirectoryInfo { LinkTarget: null } directory)
                {
                    directory.Delete(recursive: true);
                }
                else
                {
                    entry.Delete();
                }
            }
        }
    }

    /// <summary>A profile, secure store and leaderboard as a played game leaves them.</summary>
    private Dictionary<string, byte[]> WriteProfile()
    {
        using (var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1, FirstScene = VynGameUtils.MenuGameScene }))
        {
            var prefs = game.World.Preferences;
            prefs.SetInt("coin", 1234);
            prefs.SetInt("highScore", 999);
            prefs.SetInt("cut", 3);
            prefs.SetString("name", "Ann");
            game.World.SecurePreferences.SetInt("music", 1);
            game.World.SecurePreferences.SetString("token", "abc");
            var boards = new LocalLeaderboards(_folder, game.Log);
            boards.Submit("best", 700, new DateTime(2026, 5, 1));
            boards.Submit("weekly", 300, new DateTime(2026, 5, 2));
        }
        // Read after the game is closed, so the four files come from one finished session and the
        // key belongs to the encrypted store beside it.
        return StoreNames.ToDictionary(name => name, name => File.ReadAllBytes(Path.Combine(_folder, name)));
    }

    /// <summary>Lays the files with the damaged ones in their forms; returns what must still be found afterwards.</summary>
    private List<Expected> Lay(Dictionary<string, byte[]> originals, (string Name, Kind Kind)[] damaged, Random random)
    {
        var expected = new List<Expected>();
        foreach (var (name, bytes) in originals)
        {
            var path = Path.Combine(_folder, name);
            // For a store that is not damaged, FirstOrDefault returns a default tuple whose kind
            // reads as Pipe, so this value means something only once the check below has passed.
            var kind = damaged.FirstOrDefault(d => d.Name == name).Kind;
            if (!damaged.Any(d => d.Name == name))
            {
                // The game saves over it: what must stay are its values, looked at afterwards.
                File.WriteAllBytes(path, bytes);
                expected.Add(new Expected(path, "regular file", null, null));
                continue;
            }
            switch (kind)
            {
                case Kind.Pipe:
                    PipesAndLinks.MakePipe(path);
                    expected.Add(new Expected(path, "fifo", null, null));
                    break;
                case Kind.LinkToZero or Kind.LinkToRandom:
                    PipesAndLinks.MakeLink(path, kind == Kind.LinkToZero ? "/dev/zero" : "/dev/urandom");
                    // No bytes are expected for a device link, which also keeps Missing from
                    // reading a device that has no end.
                    expected.Add(new Expected(path, "symbolic link", null, null));
                    break;
                case Kind.LinkOutside:
                    var target = Path.Combine(_outside, name);
                    File.WriteAllBytes(target, bytes);
                    PipesAndLinks.MakeLink(path, target);
                    expected.Add(new Expected(path, "symbolic link", null, null));
                    // The link and its target are recorded separately: the link must stay a link,
                    // and the file outside must keep its exact bytes.
                    expected.Add(new Expected(target, "regular file", bytes, null));
                    break;
                case Kind.Folder:
                    // The inner folder makes the outer one non-empty, so a non-recursive delete
                    // cannot remove it.
                    Directory.CreateDirectory(Path.Combine(path, "inside"));
                    expected.Add(new Expected(path, "directory", null, null));
                    break;
                default:
                    // The key file is laid unchanged, since EntryOf has no pattern of its own for
                    // it. The other stores get one entry twice with the same value, so keeping the
                    // last one still yields the values LostValues looks for.
                    var twice = name == DataDirectory.EncryptionKeyFile ? bytes : Duplicated(bytes, EntryOf(name), random);
                    File.WriteAllBytes(path, twice);
                    // In place or set aside beside itself.
                    expected.Add(new Expected(path, null, twice, name));
                    break;
            }
        }
        return expected;
    }

    /// <summary>The JSON text with one of its top-level entries written a second time right after itself.</summary>
    private static byte[] Duplicated(byte[] bytes, Regex entry, Random random)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var entries = entry.Matches(text);
        // With entries a and b and a chosen, the text becomes a,a,b: the comma goes in front of
        // the copy, so the JSON stays well formed. The text must hold at least one match, or the
        // index fails.
        var chosen = entries[random.Next(entries.Count)];
        return Encoding.UTF8.GetBytes(text.Insert(chosen.Index + chosen.Length, "," + chosen.Value));
    }

    /// <summary>What of <paramref name="expected"/> is gone or changed.</summary>
    private List<string> Missing(List<Expected> expected)
    {
        var missing = new List<string>();
        foreach (var item in expected)
        {
            // The kind is checked first, and a mismatch ends the checks for that item, so a path
            // that was replaced or removed is reported here and not read. A null kind, used for
            // duplicated keys, skips this check.
            if (item.Kind is { } kind && PipesAndLinks.KindOf(item.Path) != kind)
            {
                missing.Add($"{item.Path} is no longer a {kind}");
            }
            else if (item.Bytes is { } bytes && item.AsideName is null && !File.ReadAllBytes(item.Path).AsSpan().SequenceEqual(bytes))
            {
                missing.Add($"{item.Path} was changed");
            }
            else if (item.Bytes is { } kept && item.AsideName is { } name
                && !Directory.GetFiles(_folder, name + "*").Any(candidate => File.ReadAllBytes(candidate).AsSpan().SequenceEqual(kept)))
            {
                // The search pattern is the store's name followed by a star, so it finds the file
                // in its own place as well as a copy set aside under a longer name.
                missing.Add($"the bytes of {name} are gone");
            }
        }
        return missing;
    }

    /// <summary>
    /// The profile's values that a store holding them no longer gives, read by a fresh start once the pipes, devices and links
    /// are gone: a store that was a plain file keeps them, one with a key twice keeps the last of each.
    /// </summary>
    private List<string> LostValues((string Name, Kind Kind)[] damaged)
    {
        // True for a store that was left alone and for one with duplicated keys, since both must
        // still give their values.
        bool Plain(string name) => damaged.All(d => d.Name != name || d.Kind == Kind.DuplicateKeys);
        foreach (var (name, _) in damaged.Where(d => d.Kind != Kind.DuplicateKeys))
        {
            var path = Path.Combine(_folder, name);
            // Directory.Exists follows links, so LinkTarget separates a real folder from a link to
            // one. File.Delete then removes a pipe or the link itself, not what the link points
            // to.
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            {
                Directory.Delete(path, recursive: true);
            }
            else
            {
                File.Delete(path);
            }
        }
        var lost = new List<string>();
        using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 });
        var prefs = game.World.Preferences;
        // The coins may have grown, because Play adds 1, so only a figure below 1234 is a loss.
        // Play leaves the best score and the name alone, so they must match exactly.
        if (Plain(DataDirectory.PreferencesFile) && (prefs.GetInt("coin") < 1234 || prefs.GetInt("highScore") != 999 || prefs.GetString("name") != "Ann"))
        {
            lost.Add($"the profile reads coin {prefs.GetInt("coin")}, best {prefs.GetInt("highScore")}, name {prefs.GetString("name")}");
        }
        // The token is checked only if both the encrypted store and the key file were plain, so
        // damage to either one excuses its loss.
        if (Plain(DataDirectory.EncryptedPreferencesFile) && Plain(DataDirectory.EncryptionKeyFile) && game.World.SecurePreferences.GetString("token") != "abc")
        {
            lost.Add("the secure store lost its token");
        }
        var boards = new LocalLeaderboards(_folder, game.Log);
        // All is true for an empty list, so a board without entries counts as lost. The 5000 that
        // Play submits to "best" must not have pushed out the 700.
        if (Plain(LocalLeaderboards.FileName)
            && (boards.Entries("best").All(e => e.score != 700) || boards.Entries("weekly").All(e => e.score != 300)))
        {
            lost.Add("the leaderboards lost an entry");
        }
        return lost;
    }

    private static string Describe((string Name, Kind Kind)[] damaged) => string.Join(", ", damaged.Select(d => $"{d.Name} as {d.Kind}"));

    private static string RecordedReplay()
    {
        var profile = new ReplayProfile([new ProfileEntry(false, "coin", 300), new ProfileEntry(false, "cut", 2), new ProfileEntry(true, "KeySfx", 0)]);
        // Twelve key lines at frames 20, 35 and so on up to 185 cycle through the keys Digit1 to
        // Digit5, and the end lines give frame 300. That is well under 20,000, so the unaltered
        // recording is played in full.
        var lines = ReplayText.HeaderLines(11, new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local), 1f / 60, VynGameUtils.PlayGameScene, profile)
            .Concat(Enumerable.Range(0, 12).Select(i => ReplayText.KeyLine(new ReplayKey(20 + 15 * i, 1f / 60, Engine.Input.Key.Digit1 + i % 5))))
            .Concat(ReplayText.EndLines(300, new ReplayResult(0, 300)));
        return string.Join("\n", lines) + "\n";
    }

    /// <summary>The replay file of a round: a pipe, device or link now and then, else the recording mutated.</summary>
    private void LayReplay(string path, int round, Random random, Mutator mutator, string recorded)
    {
        // Four rounds in ten lay a special file and six alter the recording, which makes 240 and
        // 360 of the default 600. Rounds 1 and 21 link to /dev/zero, rounds 11 and 31 to
        // /dev/urandom.
        switch (round % 10)
        {
            case 0:
                PipesAndLinks.MakePipe(path);
                break;
            case 1:
                PipesAndLinks.MakeLink(path, round % 20 == 1 ? "/dev/zero" : "/dev/urandom");
                break;
            case 2:
                Directory.CreateDirectory(path);
                break;
            case 3:
                // A link to a replay elsewhere is a replay: a person named it.
                var target = Path.Combine(_outside, "elsewhere.replay");
                File.WriteAllText(target, recorded);
                PipesAndLinks.MakeLink(path, target);
                break;
            default:
                // About one altered recording in three gets a chosen extreme value, and the others
                // go through the general mutator.
                File.WriteAllText(path, random.Next(3) == 0 ? HostileNumbers(recorded, random) : mutator.Mutate(recorded));
                break;
        }
    }

    /// <summary>The recording with one frame number, the clock or the scene swapped for an extreme.</summary>
    private static string HostileNumbers(string recorded, Random random)
    {
        // 5184000 is the largest last frame the test accepts and 5184001 is one above it, while
        // 9999999999 does not fit an int.
        string[] frames = ["9999999999", "90000000", "5184001", "5184000", "1"];
        string[] clocks = ["9999-12-31T23:59:59.9999999", "0001-01-01T00:00:00", "2199-12-31T23:59:59", "1999-12-31T23:59:59"];
        // The frame branch changes at most one number, searching from a random point in the first
        // half of the text. It uses a function because a replacement string such as "$1" followed
        // by digits would be read as a different group number.
        return random.Next(3) switch
        {
            0 => FrameNumber().Replace(recorded, m => m.Groups[1].Value + frames[random.Next(frames.Length)], 1, random.Next(recorded.Length / 2)),
            1 => Clock().Replace(recorded, "clock " + clocks[random.Next(clocks.Length)]),
            _ => recorded.Replace("scene PlayGame", random.Next(2) == 0 ? "scene Credits" : "scene Menu", StringComparison.Ordinal),
        };
    }

    // A preference is a typed object, a secure preference a sealed text, a board a list.
    private static Regex EntryOf(string name) => name switch
    {
        DataDirectory.PreferencesFile => PreferenceEntry(),
        DataDirectory.EncryptedPreferencesFile => SecureEntry(),
        _ => BoardEntry(),
    };

    /// <summary>
    /// The value may not contain braces, so the match is an innermost object and not a wrapper
    /// around several entries.
    /// </summary>
    [GeneratedRegex(@"""[^""]+""\s*:\s*\{[^{}]*\}")]
    private static partial Regex PreferenceEntry();

    [GeneratedRegex(@"""[^""]+""\s*:\s*""[^""]*""")]
    private static partial Regex SecureEntry();

    /// <summary>
    /// In {"version":1,"boards":{"best":[...]}} this matches the "best" list only, because the
    /// other two values do not start with a square bracket.
    /// </summary>
    [GeneratedRegex(@"""[^""]+""\s*:\s*\[[^\[\]]*\]")]
    private static partial Regex BoardEntry();

    /// <summary>
    /// Matches the number after "k " or "end " at the start of a line. Group 1 keeps the line break
    /// and the word, so "k 35" with 1 swapped in becomes "k 1".
    /// </summary>
    [GeneratedRegex(@"((?:^|\n)(?:k|end) )\d+")]
    private static partial Regex FrameNumber();

    [GeneratedRegex(@"clock \S+")]
    private static partial Regex Clock();

    /// <summary>A path that must still be there afterwards: of that kind, with those bytes (in place, or beside itself under that name).</summary>
    private sealed record Expected(string Path, string? Kind, byte[]? Bytes, string? AsideName);
}
