/*
 * Feeds the replay reader texts and paths it must refuse and the longest text it must accept, then
 * plays a short replay to see which temporary folders it removes. Parse takes lines already split,
 * while Load takes a path and must judge the kind of file before reading it. The pipe and link are
 * made in a folder that Dispose deletes; the two replay folders lie directly in the system's
 * temporary directory, so their test removes the surviving one itself.
 */
using Merlund.Hosting.Replay;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Hosting.Replay;

/// <summary>Replays that ask for what no real run can be are refused before anything plays; the private folders of killed replays are cleared.</summary>
public sealed class HostileReplayTests : IDisposable
{
    private const string Header = "merlund-replay 2\nseed 7\nclock 2026-03-14T09:30:00.0000000\nframe-seconds 0.016666668\n";
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The length limit is on time, not on the frame number alone: 900000 frames of 0.1 s are 90000
    /// s, or 25 hours, and are refused, though a larger frame number passes at 60 frames a second.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "merlund-replay 2\nseed 7\nclock 9999-12-31T23:59:59.9999999\nframe-seconds 0.016666668\n", "'9999-12-31T23:59:59.9999999' is no clock a run can have" },
        { "merlund-replay 2\nseed 7\nclock 0001-01-01T00:00:00\nframe-seconds 0.016666668\n", "is no clock a run can have" },
        { Header + "end 9999999999\n", "frame 9999999999 is more than 24 hours of play" },
        { Header + "p 90000000 0.016666668 down 1 2\n", "frame 90000000 is more than 24 hours of play" },
        { Header + "k 90000000 0.016666668 Digit1\n", "frame 90000000 is more than 24 hours of play" },
        { "merlund-replay 2\nseed 7\nclock 2026-03-14T09:30:00\nframe-seconds 0.1\nend 900000\n", "frame 900000 is more than 24 hours of play" },
        { Header + "scene Credits\n", "there is no scene named 'Credits' (scenes: Menu, PlayGame)" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_replay_asking_for_what_no_run_can_be_is_refused_saying_why(string text, string message)
    {
        var refused = Assert.Throws<ReplayException>(() => ReplayText.Parse(text.Split('\n')));

        Assert.Contains(message, refused.Message);
    }

    [Fact]
    public void The_longest_replay_allowed_is_read()
    {
        // At 60 frames a second, 24 hours are 24 × 3600 × 60 = 5184000 frames, so this end lies
        // right at the limit.
        var replay = ReplayText.Parse((Header + "scene PlayGame\nend 5184000\n").Split('\n'));

        Assert.Equal(5_184_000, replay.LastFrame);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void A_replay_that_is_no_plain_file_is_refused_without_reading_it(string kind)
    {
        var path = Path.Combine(_folder, "run.replay");
        if (kind == "pipe")
        {
            PipesAndLinks.MakePipe(path);
        }
        else
        {
            PipesAndLinks.MakeLink(path, "/dev/zero");
        }
        // Opening a pipe nobody writes to can block, and /dev/zero has no end, so the load runs on
        // a thread that Join can give up on. Being a background thread, it can't keep the test
        // process alive, and Record.Exception hands the refusal over instead of letting it end the
        // process.
        Exception? refused = null;
        var reader = new Thread(() => refused = Record.Exception(() => ReplayText.Load(path))) { IsBackground = true };
        reader.Start();

        Assert.True(reader.Join(HangLimit), $"reading a {kind} as a replay hung");
        Assert.Contains("not a plain file", Assert.IsType<ReplayException>(refused).Message);
    }

    [Fact]
    public void The_private_folder_a_killed_replay_left_is_cleared_by_the_next_replay_and_a_live_one_is_not()
    {
        var stale = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "merlund-replay-" + Guid.NewGuid().ToString("N"))).FullName;
        File.WriteAllText(Path.Combine(stale, "preferences.json"), "{}");
        // Set after the file is written, since adding a file to the folder renews its last write
        // time.
        Directory.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        var live = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "merlund-replay-" + Guid.NewGuid().ToString("N"))).FullName;
        Directory.SetLastWriteTimeUtc(live, DateTime.UtcNow.AddHours(-1));
        // Held throughout the replay below: the lock is what marks this folder as in use.
        using var held = Engine.Storage.DataFolderLock.Acquire(live, new Engine.Diagnostics.Log(writeToStandardError: false));

        try
        {
            HeadlessReplay.Play(ReplayText.Parse((Header + "end 3\n").Split('\n')));

            Assert.False(Directory.Exists(stale));
            Assert.True(Directory.Exists(live));
        }
        finally
        {
            // Released before the folder is deleted; the using declaration alone would do it only
            // when the method ends, after the deletion.
            held.Dispose();
            if (Directory.Exists(live))
            {
                Directory.Delete(live, recursive: true);
            }
        }
    }
}
