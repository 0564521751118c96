/*
 * Pins down the replay text format from both sides: damaged texts must be refused with a message
 * that names the trouble, and text built by the writing methods must parse back to equal values.
 * Most bad texts are a good header plus one or two wrong lines, so the header itself can't be the
 * cause of the refusal. The tests work on lines in memory; Load is used just for the missing file.
 */
using System.Numerics;
using Merlund.Engine.Input;
using Merlund.Hosting.Replay;

namespace Merlund.Tests.Hosting.Replay;

public sealed class ReplayTextTests
{
    private const string Header = "merlund-replay 2\nseed 7\nclock 2026-03-14T09:30:00.0000000\nframe-seconds 0.016666668\n";

    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "the file is empty" },
        { "PNG\x01\x02 garbage\n", "the file is no Merlund replay (its first line should read 'merlund-replay 2')" },
        { "merlund-replay 1\nseed 7\n", "the replay was written in format version 1; this build of Merlund plays version 2 only" },
        { "merlund-replay one\n", "format version one" },
        { "merlund-replay 2\nseed 7\n", "the replay's header is incomplete" },
        { Header + "p 5 0.016666668 down 10 20\np 4 0.016666668 up 10 20\n", "line 6 of the replay is damaged: frame 4 comes after frame 5" },
        { Header + "p 5 0.016666668 press 10 20\n", "line 5 of the replay is damaged: 'press' is no pointer action" },
        { Header + "p 5 0.5 down 10 20\n", "'0.5' is no frame time" },
        { Header + "p 5 0.016666668 down NaN 20\n", "'NaN' is no screen coordinate" },
        { Header + "p 0 0.016666668 down 1 2\n", "'0' is no frame number" },
        { Header + "profile plain int coin lots\n", "'lots' is no integer" },
        { Header + "profile plain text dataJson {oops\n", "is no quoted text" },
        { Header + "seed\n", "'seed' takes 1 value(s)" },
        { Header + "teleport 3 4\n", "unknown line 'teleport'" },
        { Header + "p 9 0.016666668 down 1 2\nend 5\n", "ends at frame 5 but has input at frame 9" },
        { Header + "k 9 0.016666668 Digit2\nend 5\n", "ends at frame 5 but has input at frame 9" },
        { Header + "k 9 0.016666668 7\n", "'7' is no key" },
        { Header + "k 9 0.016666668 F13\n", "'F13' is no key" },
        { Header + "end 5\np 6 0.016666668 down 1 2\n", "nothing but the result may follow the end" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_it_cannot_play_is_refused_with_a_message_saying_why(string text, string message)
    {
        // Splitting empty text gives one empty line, not zero lines, and a closing newline leaves
        // an empty last line, so the parser meets both here.
        var refused = Assert.Throws<ReplayException>(() => ReplayText.Parse(text.Split('\n')));

        Assert.Contains(message, refused.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        // A new Guid in the name keeps the path from matching a file that exists.
        var path = Path.Combine(Path.GetTempPath(), "merlund-no-such-" + Guid.NewGuid().ToString("N") + ".replay");

        var refused = Assert.Throws<ReplayException>(() => ReplayText.Load(path));

        Assert.Equal($"there is no replay file '{path}'", refused.Message);
    }

    [Fact]
    public void What_is_written_reads_back_the_same_texts_with_spaces_and_quotes_included()
    {
        // The text value holds spaces, quotes and a newline; unescaped, the newline would split
        // the entry over two lines of a format that is read line by line.
        var profile = new ReplayProfile([
            new ProfileEntry(false, "coin", -5),
            new ProfileEntry(false, "dataJson", "{\"score\": 12, \"note\": \"a b\"}\n"),
            new ProfileEntry(true, "KeySfx", 0),
        ]);
        // Two events share frame 3, which is allowed: only a step back in frame number is refused.
        // The fractional coordinates must come back as exactly the same floats.
        var events = new[] { new ReplayEvent(3, 1f / 60, PointerAction.Down, new Vector2(270.25f, 1e-3f)), new ReplayEvent(3, 1f / 60, PointerAction.Up, new Vector2(0f, 959.9f)) };
        var clock = new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);
        var keys = new[] { new ReplayKey(3, 1f / 60, Key.Digit4), new ReplayKey(7, 0.02f, Key.Escape) };
        // The end lines come last because only the result may follow the end. The header's 1/30
        // differs from the frame times of the events and keys, so a reader that mixed them up
        // would fail the comparison.
        var lines = ReplayText.HeaderLines(99, clock, 1f / 30, "PlayGame", profile)
            .Concat(events.Select(ReplayText.EventLine))
            .Concat(keys.Select(ReplayText.KeyLine))
            .Concat(ReplayText.EndLines(40, new ReplayResult(12, 300)))
            .ToArray();

        var replay = ReplayText.Parse(lines);

        Assert.Equal((99, clock, 1f / 30, "PlayGame", 40L, new ReplayResult(12, 300)),
            (replay.Seed, replay.Clock, replay.FrameSeconds, replay.Scene, replay.EndFrame, replay.Result));
        Assert.Equal(profile.Entries, replay.Profile.Entries);
        Assert.Equal(events, replay.Events);
        Assert.Equal(keys, replay.Keys);
    }
}
