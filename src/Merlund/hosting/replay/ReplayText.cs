using System.Globalization;
using System.Text.Json;

namespace Merlund.Hosting.Replay;

/// <summary>The replay file: short text lines, a header, then one line per pointer sample, then the end.</summary>
/// <remarks>
/// <code>
/// merlund-replay 1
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
    public static Replay Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ReplayException($"there is no replay file '{path}'");
            }
            if (info.Length > MaxFileBytes)
            {
                throw new ReplayException($"'{path}' is {info.Length} bytes, more than a replay can be ({MaxFileBytes})");
            }
            return Parse(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"the replay file '{path}' could not be read: {e.Message}");
        }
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
