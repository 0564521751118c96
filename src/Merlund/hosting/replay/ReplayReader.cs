/*
 * Turns the lines of a replay file into a Replay and refuses what cannot be played.
 * ReplayText.Parse makes one reader per file, passes each non-empty line to Read in file order and
 * then calls Finish. Read picks the kind of line by its first word and keeps the checked values in
 * fields; Finish checks what no single line can show, such as a missing header value or input
 * after the end. A bad line raises FormatException, which Parse catches to add the line number,
 * while a ReplayException reaches the caller as it is.
 */
using System.Globalization;
using System.Text.Json;

namespace Merlund.Hosting.Replay;

/// <summary>Reads the lines of a replay file one by one and checks each; <see cref="Finish"/> gives the replay.</summary>
internal sealed class ReplayReader
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private bool _sawMagic;
    private int? _seed;
    private DateTime? _clock;
    private float? _frameSeconds;
    private string? _scene;
    private readonly List<ProfileEntry> _profile = new();
    private readonly List<ReplayEvent> _events = new();
    private readonly List<ReplayKey> _keys = new();
    /// <summary>
    /// Stays null when the file was cut short; Finish then judges the length by the last input
    /// alone.
    /// </summary>
    private long? _end;
    private ReplayResult? _result;

    public void Read(string line)
    {
        var words = line.Split(' ');
        // No other line is looked at until the first one has shown a format version this reader
        // understands.
        if (!_sawMagic)
        {
            ReadMagic(words);
            return;
        }
        // Input after the end would never be reached by a run that stops there; a second end line
        // is refused here too.
        if (_end is not null && words[0] != "result")
        {
            throw new FormatException("nothing but the result may follow the end");
        }
        switch (words[0])
        {
            case "seed":
                _seed = Int(Word(words, 1, 2));
                break;
            case "clock":
                _clock = Clock(Word(words, 1, 2));
                break;
            case "frame-seconds":
                _frameSeconds = FrameTime(Word(words, 1, 2));
                break;
            case "scene":
                // Word checks the count first, so words[1] is sure to exist in both branches
                // below.
                _scene = ReplayText.Scenes.Contains(Word(words, 1, 2), StringComparer.Ordinal)
                    ? words[1]
                    : throw new FormatException($"there is no scene named '{words[1]}' (scenes: {string.Join(", ", ReplayText.Scenes)})");
                break;
            case "profile":
                ReadProfile(line);
                break;
            case "p":
                ReadEvent(words);
                break;
            case "k":
                ReadKey(words);
                break;
            case "end":
                _end = Frame(Word(words, 1, 2));
                break;
            case "result":
                // The keyword counts as a word: 'result 96 300' is three words, with the score at
                // index 1 and the coins at 2.
                _result = new ReplayResult(Int(Word(words, 1, 3)), Int(Word(words, 2, 3)));
                break;
            default:
                throw new FormatException($"unknown line '{words[0]}'");
        }
    }

    public Replay Finish()
    {
        if (!_sawMagic)
        {
            throw new ReplayException("the file is empty: it is no Merlund replay");
        }
        if (_seed is null || _clock is null || _frameSeconds is null)
        {
            throw new ReplayException("the replay's header is incomplete: it needs its seed, clock and frame-seconds lines");
        }
        // Each list is in frame order, so its last entry holds its highest frame; 0 means no
        // input, as recorded frames start at 1.
        var lastInput = Math.Max(_events.Count > 0 ? _events[^1].Frame : 0, _keys.Count > 0 ? _keys[^1].Frame : 0);
        if (_end is { } end && lastInput > end)
        {
            throw new ReplayException($"the replay ends at frame {end} but has input at frame {lastInput}");
        }
        // Frames are counted at the slower of the replay's own frame time and the recorder's, so a tiny frame time buys no more.
        var frameSeconds = Math.Max(_frameSeconds.Value, ReplayText.RecordedFrameSeconds);
        // A day at 1/60 s is 5184000 frames. The float 0.016666668 lies just above 1/60 and gives
        // about 5183999.73, so the added 0.5 keeps the cast from cutting the limit to 5183999.
        var maxFrame = (long)(ReplayText.MaxPlay.TotalSeconds / frameSeconds + 0.5);
        if (Math.Max(_end ?? 0, lastInput) is var last && last > maxFrame)
        {
            throw new ReplayException($"frame {last} is more than {ReplayText.MaxPlay.TotalHours:0} hours of play at "
                + $"{_frameSeconds.Value.ToString("R", Invariant)} s a frame (at most frame {maxFrame})");
        }
        return new Replay(_seed.Value, _clock.Value, _frameSeconds.Value, _scene, new ReplayProfile(_profile), _events, _keys, _end, _result);
    }

    private void ReadMagic(string[] words)
    {
        if (words[0] != ReplayText.Magic || words.Length != 2)
        {
            throw new ReplayException("the file is no Merlund replay (its first line should read "
                + $"'{ReplayText.Magic} {Replay.FormatVersion}')");
        }
        // NumberStyles.None takes digits only, so '+2' is refused like any other version.
        if (!int.TryParse(words[1], NumberStyles.None, Invariant, out var version) || version != Replay.FormatVersion)
        {
            throw new ReplayException($"the replay was written in format version {words[1]}; this build of Merlund plays "
                + $"version {Replay.FormatVersion} only. Replay it with the build that recorded it.");
        }
        _sawMagic = true;
    }

    /// <summary>
    /// Takes the whole line, not Read's words: the split limit of five leaves everything after the
    /// fourth space together in words[4].
    /// </summary>
    private void ReadProfile(string line)
    {
        // profile plain|secure int|text KEY VALUE; a text value is a JSON string and may hold spaces.
        var words = line.Split(' ', 5);
        if (words.Length != 5 || words[1] is not ("plain" or "secure") || words[3].Length == 0)
        {
            throw new FormatException("a profile line reads 'profile plain|secure int|text KEY VALUE'");
        }
        // The boxed type matters later: ReplayProfile.Apply switches on int or string to choose
        // the setter.
        object value = words[2] switch
        {
            "int" => Int(words[4]),
            "text" => Text(words[4]),
            _ => throw new FormatException($"'{words[2]}' is no value type (int or text)"),
        };
        _profile.Add(new ProfileEntry(words[1] == "secure", words[3], value));
    }

    private void ReadEvent(string[] words)
    {
        if (words.Length != 6)
        {
            throw new FormatException("a sample line reads 'p FRAME FRAME-SECONDS down|move|up X Y'");
        }
        var frame = Frame(words[1]);
        // ReplayFeeder walks the list once and stops at the first later frame, so a sample out of
        // order would be played late. Equal frames are fine: 61, 61, 62 passes, 62, 61 does not.
        if (_events.Count > 0 && frame < _events[^1].Frame)
        {
            throw new FormatException($"frame {frame} comes after frame {_events[^1].Frame}");
        }
        _events.Add(new ReplayEvent(frame, FrameTime(words[2]), ReplayText.ActionNamed(words[3]), new Vector2(Coordinate(words[4]), Coordinate(words[5]))));
    }

    private void ReadKey(string[] words)
    {
        if (words.Length != 4)
        {
            throw new FormatException("a key line reads 'k FRAME FRAME-SECONDS KEY'");
        }
        var frame = Frame(words[1]);
        // Keys are ordered only among themselves; one at frame 60 may follow a sample at frame 75,
        // since the feeder keeps a separate position for each list.
        if (_keys.Count > 0 && frame < _keys[^1].Frame)
        {
            throw new FormatException($"frame {frame} comes after frame {_keys[^1].Frame}");
        }
        // By name only: a number would name a key this build may not have.
        if (words[3].Length == 0 || !char.IsLetter(words[3][0]) || !Enum.TryParse<Key>(words[3], ignoreCase: false, out var key))
        {
            throw new FormatException($"'{words[3]}' is no key");
        }
        _keys.Add(new ReplayKey(frame, FrameTime(words[2]), key));
    }

    private static DateTime Clock(string text)
    {
        if (!DateTime.TryParse(text, Invariant, DateTimeStyles.RoundtripKind, out var clock))
        {
            throw new FormatException($"'{text}' is no date and time");
        }
        // Used for the range check only; the clock is returned as parsed. '10:00+01:00' is
        // compared as 09:00 UTC, and a time without a zone is compared as if it were UTC.
        var utc = clock.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(clock, DateTimeKind.Utc) : clock.ToUniversalTime();
        return utc >= ReplayText.EarliestClock && utc < ReplayText.LatestClock
            ? clock
            : throw new FormatException($"'{text}' is no clock a run can have (the years {ReplayText.EarliestClock.Year} to {ReplayText.LatestClock.Year - 1})");
    }

    /// <summary>
    /// The count includes the keyword, so the message reports one less.
    /// </summary>
    private static string Word(string[] words, int index, int count) =>
        words.Length == count ? words[index] : throw new FormatException($"'{words[0]}' takes {count - 1} value(s)");

    private static int Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var value) ? value : throw new FormatException($"'{text}' is no integer");

    /// <summary>
    /// Frames start at 1 because the feeder prepares FrameCount + 1, which is 1 in a new world.
    /// </summary>
    private static long Frame(string text) =>
        long.TryParse(text, NumberStyles.None, Invariant, out var value) && value >= 1 ? value : throw new FormatException($"'{text}' is no frame number");

    /// <summary>
    /// NaN fails the comparison with 0 and is refused with the zero and negative times.
    /// </summary>
    private static float FrameTime(string text) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out var value) && value > 0f && value <= GameTime.MaxFrameTime
            ? value
            : throw new FormatException($"'{text}' is no frame time (above 0, at most {GameTime.MaxFrameTime} s)");

    /// <summary>
    /// The parser accepts 'NaN' and infinities, so they are ruled out here; negative coordinates
    /// pass.
    /// </summary>
    private static float Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out var value) && float.IsFinite(value) ? value : throw new FormatException($"'{text}' is no screen coordinate");

    private static string Text(string json)
    {
        try
        {
            // The JSON word null parses without error but yields a null string, hence the separate
            // refusal.
            return JsonSerializer.Deserialize(json, com.Qel.Halvex.GameJson.Default.String) ?? throw new FormatException("a text value may not be null");
        }
        catch (JsonException)
        {
            // Rethrown as FormatException because that is the type Parse catches to name the
            // damaged line.
            throw new FormatException($"{json} is no quoted text");
        }
    }
}
