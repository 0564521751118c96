using System.Globalization;

namespace Merlund.Desktop.Tests.Window;

/// <summary>LANGUAGE in the menu's settings, in the real window: the menu shows the next language at once, without a restart, and keeps it.</summary>
[Collection(AloneCollection.Name)]
public sealed class LanguageWindowTests : IDisposable
{
    private const int Frames = 600;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    // Client pixels of the 540 x 960 area around PLAY, whose word changes with the language.
    private static readonly (int X, int Y, int Width, int Height) PlayWord = (150, 700, 240, 60);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-language-").FullName;

    [MouseWindowFact]
    public void Pressing_language_in_the_menu_s_settings_shows_the_menu_in_german_at_once_and_it_is_kept()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // English chosen before, whatever the machine's own language.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "version": 1, "values": { "merlund.language": { "type": "text", "value": "en" } } }""");
        using var screen = VirtualScreen.Start();
        var english = Shot(screen, data, "english.png");

        var switched = Path.Combine(_folder, "switched.png");
        using (var program = RunningProgram.Start(screen.Display,
                   ["--data-dir", data, "--seed", "1", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", switched]))
        {
            var xdotool = new Xdotool(screen.Display);
            program.WaitForLine("sprite atlas packed", Patience, after: "scene 'Menu' loaded");
            var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            var (left, top, _, _) = xdotool.Geometry(window);
            void Click(float x, float y, int thenMs = 800) => Press(xdotool, left + 270 + (int)x, top + 480 - (int)y, thenMs);
            Thread.Sleep(600);

            // SETTINGS in the menu's grid, LANGUAGE, then DONE back to the menu.
            Click(124f, -164f);
            Click(0f, -260f, 300);
            program.WaitForLine("language: de", Patience);
            Click(0f, -338f, 300);
            var run = program.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(run.ExitCode == 0, run.Describe());
            Assert.Single(run.Error.Split('\n'), line => line.Contains("scene 'Menu' loaded"));
        }

        var kept = Shot(screen, data, "kept.png");
        Assert.True(Changed(english, switched) > 500, $"PLAY looks the same after the switch ({Changed(english, switched)} pixels changed)");
        Assert.True(Changed(switched, kept) < 50, $"the restarted menu does not look as the switched one ({Changed(switched, kept)} pixels changed)");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Shot(VirtualScreen screen, string data, string name)
    {
        var shot = Path.Combine(_folder, name);
        using var program = RunningProgram.Start(screen.Display, ["--data-dir", data, "--seed", "1", "--frames", "60", "--screenshot", shot]);
        var run = program.WaitForExit(Patience);
        Assert.True(run.ExitCode == 0, run.Describe());
        return shot;
    }

    /// <summary>Pixels around PLAY that differ clearly between two pictures of the menu.</summary>
    private static int Changed(string a, string b)
    {
        var (x, y, width, height) = PlayWord;
        return Screenshot.Load(a).Area(x, y, width, height).Zip(Screenshot.Load(b).Area(x, y, width, height))
            .Count(p => Screenshot.Difference(p.First, p.Second) > 60);
    }

    /// <summary>A held click, as a mouse button pressed for a moment; then a pause for what it opens.</summary>
    private static void Press(Xdotool xdotool, int x, int y, int thenMs)
    {
        xdotool.Run("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(80);
        xdotool.Run("mousedown", "1");
        Thread.Sleep(90);
        xdotool.Run("mouseup", "1");
        Thread.Sleep(thenMs);
    }
}
