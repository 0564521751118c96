using System.Globalization;
using System.Text.Json;
using com.Qel.Merlund;
using Merlund.Engine.Storage;

namespace Merlund.Hosting.Replay;

/// <summary>The replay file: short text lines, a header, then one line per pointer sample, then the end.</summary>
/// <remarks>
/// <code>
/// merlund-replay 2
/// seed 1234
/// clock 2026-12-24T10:00:00.0000000+01:00
/// frame-seconds 0.016666668
/// scene PlayGame                      (optional)
/// profile plain int coin 300          (one line per stored value; texts as JSON strings)
/// p 61 0.016666668 down 270 742.5     (frame, frame time, down|move|up, screen x and y)
/// k 75 0.016666668 Digit3             (frame, frame time, key)
/// end 1830
/// result 96 300                       (score and coins at the end)
/// </code>
/// A file cut short (no end line) still plays: up to its last sample and a little beyond.
/// </remarks>
public static class ReplayText
{
    public const string Magic = "merlund-replay";

    /// <summary>Files larger than this are refused rather than read: hours of play take a few megabytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The longest run a replay may ask for: a day of play.</summary>
    public static readonly TimeSpan MaxPlay = TimeSpan.FromHours(24);

    /// <summary>The recorder's frame time; no replay may ask for more frames than a day of play at it, whatever its own frame time.</summary>
    public const double RecordedFrameSeconds = 1.0 / 60;

    /// <summary>The clocks a real run can start at; a day of play from the latest stays far inside what a date can hold.</summary>
    public static readonly DateTime EarliestClock = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime LatestClock = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The scenes a replay may open.</summary>
    public static readonly IReadOnlyList<string> Scenes = [VynGameUtils.MenuGameScene, VynGameUtils.PlayGameScene];

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static readonly Dictionary<PointerAction, string> ActionNames = new()
    {
        [PointerAction.Down] = "down",
        [PointerAction.Move] = "move",
        [PointerAction.Up] = "up",
    };

    public static IEnumerable<string> HeaderLines(int seed, DateTime clock, float frameSeconds, string? scene, ReplayProfile profile)
    {
        yield return $"{Magic} {Replay.FormatVersion}";
        yield return "seed " + seed.ToString(Invariant);
        yield return "clock " + clock.ToString("o", Invariant);
        yield return "frame-seconds " + F(frameSeconds);
        if (scene is not null)
        {
            yield return "scene " + scene;
        }
        foreach (var entry in profile.Entries)
        {
            var value = entry.Value is int number ? "int " + number.ToString(Invariant) : "text " + JsonSerializer.Serialize((string)entry.Value, com.Qel.Halvex.GameJson.Default.String);
            var words = value.Split(' ', 2);
            yield return $"profile {(entry.Secure ? "secure" : "plain")} {words[0]} {entry.Key} {words[1]}";
        }
    }

    public static string EventLine(ReplayEvent e) =>
        $"p {e.Frame.ToString(Invariant)} {F(e.FrameSeconds)} {ActionNames[e.Action]} {F(e.Screen.X)} {F(e.Screen.Y)}";

    public static string KeyLine(ReplayKey k) => $"k {k.Frame.ToString(Invariant)} {F(k.FrameSeconds)} {k.Key}";

    public static IEnumerable<string> EndLines(long frame, ReplayResult result)
    {
        yield return "end " + frame.ToString(Invariant);
        yield return $"result {result.Score.ToString(Invariant)} {result.Coins.ToString(Invariant)}";
    }

    /// <summary>Reads a replay file; anything it cannot play is refused with a <see cref="ReplayException"/> saying why.</summary>
    /// <remarks>Only a plain file is read (a link to one is fine): a pipe would hang and a device never end.</remarks>
    public static Replay Load(string path)
    {
        var bytes = RegularFile.ReadAll(path, MaxFileBytes, out var problem, out var detail, followLink: true);
        switch (problem)
        {
            case FileProblem.None:
                break;
            case FileProblem.Missing:
                throw new ReplayException($"there is no replay file '{path}'");
            case FileProblem.TooLarge:
                throw new ReplayException($"'{path}' is more than a replay can be ({MaxFileBytes} bytes): {detail}");
            default:
                throw new ReplayException($"the replay file '{path}' could not be read: {detail}");
        }
        var lines = new List<string>();
        using var reader = new StreamReader(new MemoryStream(bytes!), detectEncodingFromByteOrderMarks: true);
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }
        return Parse(lines);
    }

    public static Replay Parse(IReadOnlyList<string> lines)
    {
        var reader = new ReplayReader();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }
            try
            {
                reader.Read(line);
            }
            catch (FormatException e)
            {
                throw new ReplayException($"line {i + 1} of the replay is damaged: {e.Message}");
            }
        }
        return reader.Finish();
    }

    internal static PointerAction ActionNamed(string name) =>
        ActionNames.FirstOrDefault(a => a.Value == name) is { Value: not null } found
            ? found.Key
            : throw new FormatException($"'{name}' is no pointer action (down, move or up)");

    internal static string F(float value) => value.ToString("R", Invariant);
}
