using System.Globalization;
using System.Numerics;
using Merlund.Content.Art;
using Merlund.Desktop.Tests.Art;
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Rendering;
using Merlund.Engine.Storage;
using Xunit.Abstractions;

namespace Merlund.Desktop.Tests.Window;

/// <summary>
/// A restored board holding 2 to 8192 in the real window, once per palette, and the same screenshot as seen with each
/// colour-vision deficiency. The pictures stay in palette-shots/ beside the tests for a person to look at; the test
/// measures the cards' faces in them.
/// </summary>
public sealed class PaletteScreenshotTests(ITestOutputHelper output) : IDisposable
{
    // Five seconds at 60 frames a second: the press on CONTINUE comes about a second after the scene is drawn.
    private const int Frames = 300;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    // Levels by column, lowest first: every level once, each beside the next one up.
    private static readonly int[][] Board = [[1, 2, 3], [4, 5, 6], [7, 8, 9], [10, 11], [12, 13]];

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-palette-").FullName;

    public static string ShotsFolder => Path.Combine(AppContext.BaseDirectory, "palette-shots");

    [MouseWindowFact]
    public void The_board_of_every_level_in_each_palette_and_through_the_three_simulations()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        Directory.CreateDirectory(ShotsFolder);
        var smallest = new Dictionary<(string Palette, string View), double>();
        foreach (var palette in new[] { ViewSettings.StandardPalette, ViewSettings.ColourSafePalette })
        {
            var shot = Capture(palette);
            var views = new List<(string View, string Path)> { ("normal", shot) };
            views.AddRange(Enum.GetValues<Deficiency>().Select(d => (d.ToString(), SimulatedShot.Write(shot, d))));
            foreach (var (view, path) in views)
            {
                output.WriteLine($"{palette} {view}: {path}");
                smallest[(palette, view)] = SmallestNeighbourDifference(Screenshot.Load(path));
            }
        }
        output.WriteLine(string.Join("\n", smallest.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}: smallest difference of neighbouring faces {p.Value:0.0}"))));

        // The faces as drawn, with gloss, shading and the value over them, stay apart as the bare colours do (less the gloss).
        Assert.All(smallest.Where(p => p.Key.Palette == ViewSettings.ColourSafePalette), p => Assert.True(p.Value >= 8.0, $"{p.Key}: {p.Value:0.0}"));
        Assert.Contains(smallest, p => p.Key.Palette == ViewSettings.StandardPalette && p.Value < 6.0);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Stores the board and the palette, resumes the game through its welcome panel as a player would, and keeps the last frame.</summary>
    private string Capture(string palette)
    {
        var data = Path.Combine(_folder, palette);
        var store = new PreferenceStore(Path.Combine(data, DataDirectory.PreferencesFile), new Log(writeToStandardError: false));
        store.SetString(ViewChoices.PaletteKey, palette);
        store.SetInt(ViewChoices.PatternsKey, palette == ViewSettings.ColourSafePalette ? 1 : 0);
        store.SetString("dataJson", Snapshot());
        store.Save();
        Assert.False(store.IsDirty, "the board could not be stored");

        var shot = Path.Combine(ShotsFolder, $"board-{palette}.png");
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display,
            ["--scene", "PlayGame", "--data-dir", data, "--seed", "1", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot]);
        var xdotool = new Xdotool(screen.Display);
        program.WaitForLine("resumed the stored game", Patience);
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var (left, top, _, _) = xdotool.Geometry(window);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // CONTINUE on the welcome panel: canvas (0, -60) of the 540 x 960 client area.
        xdotool.Run("mousemove", (left + 270).ToString(CultureInfo.InvariantCulture), (top + 540).ToString(CultureInfo.InvariantCulture));
        xdotool.Run("mousedown", "1");
        Thread.Sleep(100);
        xdotool.Run("mouseup", "1");
        var run = program.WaitForExit(Patience);
        Assert.True(run.ExitCode == 0, run.Describe());
        return shot;
    }

    private static string Snapshot()
    {
        var scene = new PropetiesScene { levelGame = 3, scoreToNextLevel = 960, score = 500, countCombo = 1 };
        for (var column = 1; column <= Board.Length; column++)
        {
            scene.SetColumn(column, Board[column - 1]);
            scene.SetCountRow(column, Board[column - 1].Length);
        }
        return SnapshotJson.Write(scene);
    }

    /// <summary>The smallest CIEDE2000 difference between the faces of two neighbouring levels in the screenshot.</summary>
    private static double SmallestNeighbourDifference(Screenshot image)
    {
        var faces = new CieLab[CardLevels.Count + 1];
        for (var column = 0; column < Board.Length; column++)
        {
            for (var row = 0; row < Board[column].Length; row++)
            {
                faces[Board[column][row]] = CieLab.FromSrgb(FaceColour(image, ControllGame.ColumnX[column], ControllGame.SlotY(row)));
            }
        }
        return Enumerable.Range(1, CardLevels.Count - 1).Min(level => CieLab.Difference(faces[level], faces[level + 1]));
    }

    /// <summary>The commonest colour in the strip a card shows under the next one, leaving out the value: its face.</summary>
    private static Vector4 FaceColour(Screenshot image, float x, float y)
    {
        // World units to the client's pixels: the camera is 10 units tall, centred on the origin; a card is 1.1 x 1.2 at scale 0.85.
        var (left, top) = ((int)MathF.Round(270f + (x - 0.36f) * 96f), (int)MathF.Round(480f - (y + 0.42f) * 96f));
        static int Sum(int p) => (p >> 16) + (p >> 8 & 255) + (p & 255);
        // The value's white fill goes first; of the rest, its dark outline and shadow are the darker half.
        var pixels = image.Area(left, top, (int)(0.72f * 96f), (int)(0.26f * 96f)).Where(p => Math.Min(Math.Min(p >> 16, p >> 8 & 255), p & 255) < 215)
            .OrderBy(Sum).ToList();
        var commonest = pixels.Skip(pixels.Count / 2).GroupBy(p => (p >> 21 & 7, p >> 13 & 7, p >> 5 & 7)).MaxBy(g => g.Count())!;
        var face = Screenshot.Average(commonest);
        return new Vector4(face >> 16 & 255, face >> 8 & 255, face & 255, 255f) / 255f;
    }
}
