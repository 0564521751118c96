using System.Globalization;
using System.Text.Json;

namespace Merlund.Desktop.Tests.Window;

/// <summary>The services in the real window, with the real mouse: coins and a booster for watched video breaks, and the leaderboard.</summary>
public sealed class ServiceWindowTests : IDisposable
{
    /// <summary>
    /// Passed as --frames. The test sends no close request, so the run has to end by this count,
    /// and the clicks and both breaks must fit within it.
    /// </summary>
    private const int Frames = 1800;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Canvas points (540 x 960, origin at the centre, y up) of the buttons pressed here.
    private static readonly (int X, int Y) TipsButton = (222, 398);
    private static readonly (int X, int Y) TipsWatch = (0, -110);
    private static readonly (int X, int Y) TipsClose = (0, -200);
    private static readonly (int X, int Y) UniversalButton = (-106, -425);
    private static readonly (int X, int Y) OfferWatch = (0, -118);
    private static readonly (int X, int Y) OfferClose = (0, -206);
    private static readonly (int X, int Y) LeaderBoardButton = (106, -425);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-services-").FullName;

    [MouseWindowFact]
    public void Watching_breaks_pays_the_tips_offer_and_grants_the_booster_and_the_leaderboard_button_opens_the_leaderboard()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        var data = Path.Combine(_folder, "data");
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display,
            ["--scene", "PlayGame", "--data-dir", data, "--seed", "1", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]);
        var xdotool = new Xdotool(screen.Display);
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
        program.WaitForLine("ProcessAuthentication success: True", Patience);
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var (left, top, _, _) = xdotool.Geometry(window);
        void Press((int X, int Y) at)
        {
            xdotool.Run("mousemove", (left + 270 + at.X).ToString(CultureInfo.InvariantCulture), (top + 480 - at.Y).ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(150);
            xdotool.Run("mousedown", "1");
            Thread.Sleep(100);
            xdotool.Run("mouseup", "1");
            Thread.Sleep(400);
        }
        // The first videos load a second after the configuration arrives.
        Thread.Sleep(1500);

        Press(TipsButton);
        Press(TipsWatch);
        var tips = program.WaitForLine("video break ended", Patience);
        // What the closing break uncovers takes no press for a moment.
        Thread.Sleep(400);
        Press(TipsClose);
        Press(UniversalButton);
        Press(UniversalButton);
        Press(OfferWatch);
        var offer = program.WaitForLine("video break ended", Patience, after: tips);
        Thread.Sleep(400);
        // The grant leaves the offer open, over the bottom bar.
        Press(OfferClose);
        Press(LeaderBoardButton);
        var shown = program.WaitForLine("LocalGameServices shows", Patience);
        var run = program.WaitForExit(Patience);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.EndsWith("Watched", tips);
        Assert.EndsWith("Watched", offer);
        Assert.EndsWith("LeaderBoardScreen", shown);
        var values = Stored(data);
        Assert.Equal(10, values.GetProperty("coin").GetProperty("value").GetInt32());
        // One universal card was used from the offer's button, one granted by the video.
        Assert.Equal(1, values.GetProperty("universal").GetProperty("value").GetInt32());
    }

    private static JsonElement Stored(string data)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "preferences.json")));
        // The clone outlives the document, which is disposed when this method returns.
        return document.RootElement.GetProperty("values").Clone();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
