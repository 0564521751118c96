using System.Globalization;

namespace Merlund.Desktop.Tests.Window;

/// <summary>The menu played with the real mouse in the window: the gift, a spin of the wheel, a purchase, a game and back.</summary>
[Collection(AloneCollection.Name)]
public sealed class MenuMouseTests : IDisposable
{
    // Enough frames at 60 a second for start-up and every step below, with room to spare on a slow machine.
    private const int Frames = 1800;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-menu-mouse-").FullName;

    [MouseWindowFact]
    public void A_player_opens_the_gift_spins_the_wheel_buys_a_pack_and_plays_a_game_from_the_menu()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // A player with savings, so the shop has something to sell.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{ "version": 1, "values": { "coin": { "type": "int", "value": 5000 } } }""");
        var shot = Path.Combine(_folder, "menu.png");
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display,
            ["--data-dir", data, "--seed", "3", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot]);
        var xdotool = new Xdotool(screen.Display);
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'Menu' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var (left, top, _, _) = xdotool.Geometry(window);
        void Click(float x, float y, int thenMs = 900) => Press(xdotool, left + 270 + (int)x, top + 480 - (int)y, thenMs);
        Thread.Sleep(600);

        Click(-130f, 60f);
        // What a closing dialog uncovers takes no press for a moment: a hand needs that long too.
        Click(0f, -160f, 500);
        program.WaitForLine("gift of 20 coins collected", Patience);

        Click(-124f, -90f);
        Click(0f, -226f, 200);
        var rest = program.WaitForLine("the wheel rests at", Patience);
        // The prize panel has just opened: for a moment it takes no press.
        Thread.Sleep(700);
        Click(0f, -160f, 200);
        var paid = program.WaitForLine("wheel prize of", Patience);
        Assert.Equal(Prize(rest), Prize(paid));

        Click(135f, -432f);
        Click(150f, -7f, 500);
        Click(-95f, -170f, 200);
        program.WaitForLine("bought a cut pack for 4000 coins", Patience);
        Click(95f, -170f, 300);

        Click(-135f, -432f);
        Click(0f, -250f, 200);
        // The play scene's pictures join the atlas in the frame after the load; a click during that long frame could be lost.
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
        Thread.Sleep(500);
        Click(-222f, 432f, 500);
        Click(80f, -170f, 200);
        program.WaitForLine("scene 'Menu' loaded", Patience, after: "scene 'PlayGame' loaded");
        var run = program.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColors() > 64, $"only {image.DistinctColors()} colours: the window looks blank");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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

    /// <summary>The coins in a log line about the wheel's prize.</summary>
    private static int Prize(string line)
    {
        var words = line.Split(' ');
        return int.Parse(words[Array.IndexOf(words, "coins") - 1].TrimEnd(':'), CultureInfo.InvariantCulture);
    }
}
