using System.Globalization;
using System.Numerics;
using Merlund.Desktop.Tests.Art;

namespace Merlund.Desktop.Tests.Window;

/// <summary>The settings panel in the real window: a new palette repaints the cards while the game goes on and is still chosen after a restart.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    // Client pixels of the 540 x 960 area: the pause button, SETTINGS under the pause panel, COLOURS on the settings panel.
    private static readonly (int X, int Y) PauseButton = (48, 48);
    private static readonly (int X, int Y) SettingsButton = (270, 578);
    private static readonly (int X, int Y) ColoursButton = (270, 508);

    // A plain spot of the right ready card's face, left of its large value, in world units.
    private static readonly Vector2 ReadyCardFace = new(-0.2f, -3.1f);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-settings-").FullName;

    [MouseWindowFact]
    public void Choosing_the_safe_colours_repaints_the_cards_at_once_and_a_restart_keeps_them()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        using var screen = VirtualScreen.Start();
        var before = ReadyCardColour(screen, Path.Combine(_folder, "before"), "before.png");
        var data = Path.Combine(_folder, "data");

        using (var program = RunningProgram.Start(screen.Display, ["--scene", "PlayGame", "--data-dir", data, "--seed", "1"]))
        {
            var xdotool = new Xdotool(screen.Display);
            program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
            var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            var (left, top, _, _) = xdotool.Geometry(window);
            foreach (var button in new[] { PauseButton, SettingsButton, ColoursButton })
            {
                // A hand's pause between presses, longer than the press guard of a panel that has just opened.
                Thread.Sleep(700);
                Tap(xdotool, (left + button.X, top + button.Y));
            }
            program.WaitForLine("view settings: palette colour-safe, patterns ON", Patience);
            // The cards are painted again and packed on a worker, the frames going on meanwhile.
            var packed = program.WaitForLine("sprite atlas packed", Patience, after: "view settings: palette colour-safe");
            Assert.Contains("cut from the last sheet, and packed in the background", packed, StringComparison.Ordinal);
            // Closed as the system closes it: the choice must already be kept.
            WindowCloser.Signal(program.Id, "TERM");
            var closed = program.WaitForExit(Patience);
            Assert.True(closed.ExitCode == 0, closed.Describe());
        }

        var after = ReadyCardColour(screen, data, "after.png");
        var difference = CieLab.Difference(CieLab.FromSrgb(before), CieLab.FromSrgb(after));
        Assert.True(difference > 10.0, $"the ready card looks as before the restart ({before} and {after}, {difference:0.0} apart)");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs a fresh game of seed 1 on the data folder for a few frames and reads the right ready card's face off the last one.</summary>
    private Vector4 ReadyCardColour(VirtualScreen screen, string data, string name)
    {
        var shot = Path.Combine(_folder, name);
        using var program = RunningProgram.Start(screen.Display, ["--scene", "PlayGame", "--data-dir", data, "--seed", "1", "--frames", "90", "--screenshot", shot]);
        var run = program.WaitForExit(Patience);
        Assert.True(run.ExitCode == 0, run.Describe());
        var (x, y) = Hand.ToClient(ReadyCardFace);
        var face = Screenshot.Average(Screenshot.Load(shot).Area(x - 5, y - 5, 10, 10));
        return new Vector4(face >> 16 & 255, face >> 8 & 255, face & 255, 255f) / 255f;
    }

    /// <summary>A short held click, as a hand's.</summary>
    private static void Tap(Xdotool xdotool, (int X, int Y) at)
    {
        xdotool.Run("mousemove", at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
        xdotool.Run("mousedown", "1");
        Thread.Sleep(80);
        xdotool.Run("mouseup", "1");
    }
}
