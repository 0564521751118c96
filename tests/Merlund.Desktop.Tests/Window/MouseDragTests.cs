using System.Globalization;
using System.Numerics;

namespace Merlund.Desktop.Tests.Window;

public sealed class MouseDragTests : IDisposable
{
    // Long enough for start-up and the drag at 60 frames a second, with room to spare on a slow machine.
    private const int Frames = 900;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.5);

    // Where the right ready card rests, column 3's first slot and the pause button, in world units.
    private static readonly Vector2 RightReadyCard = new(0.1f, -3.05f);
    private static readonly Vector2 Column3FirstSlot = new(0f, 2.7f);
    private static readonly Vector2 PauseButton = new(-222f / 96f, 432f / 96f);
    // A panel's buttons and keys wait this long after it opens.
    private static readonly TimeSpan PanelGuard = TimeSpan.FromSeconds(0.5);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-mouse-").FullName;

    [MouseWindowFact]
    public void The_real_mouse_drags_a_card_onto_column_3_an_instant_click_pauses_and_keys_close_the_panel_and_drop_a_card()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        var shot = Path.Combine(_folder, "dropped.png");
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display,
            ["--scene", "PlayGame", "--data-dir", Path.Combine(_folder, "data"), "--seed", "1", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot]);
        var xdotool = new Xdotool(screen.Display);

        // The atlas is packed in the frame after the load: events sent during that long frame would run together.
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var (left, top, width, height) = xdotool.Geometry(window);
        Assert.Equal((540, 960), (width, height));
        // The scene deals its ready cards with a short animation; a hand would wait for it too.
        Thread.Sleep(SettleTime);
        Hand.Drag(xdotool, (left, top), Hand.ToClient(RightReadyCard), Hand.ToClient(Column3FirstSlot));
        var joined = program.WaitForLine("joined column", Patience);

        // An instant click (press and release between two frames, as a touchpad tap sends) on the pause button.
        var (pauseX, pauseY) = Hand.ToClient(PauseButton);
        xdotool.Run("mousemove", Hand.Pixel(left + pauseX), Hand.Pixel(top + pauseY), "click", "1");
        program.WaitForLine("panel 'Pause' opened", Patience);
        // Esc closes the panel and never quits; then a digit drops the next card onto column 1 as a drag would.
        Thread.Sleep(PanelGuard);
        xdotool.Run("key", "Escape");
        program.WaitForLine("panel 'Pause' closed", Patience);
        xdotool.Run("key", "1");
        var joinedByKey = program.WaitForLine("joined column 1", Patience);
        var run = program.WaitForExit(Patience);

        Assert.Matches(@"^\[info\] card of level \d+ joined column 3$", joined);
        Assert.Matches(@"^\[info\] card of level \d+ joined column 1$", joinedByKey);
        Assert.True(run.ExitCode == 0, run.Describe());
        var image = Screenshot.Load(shot);
        Assert.True(image.DistinctColors() > 64, $"only {image.DistinctColors()} colours: the window looks blank");
        // The card now covers column 3's first slot, which looks unlike the same column's empty slots lower down.
        var (slotX, slotY) = Hand.ToClient(Column3FirstSlot);
        var (emptyX, emptyY) = Hand.ToClient(Column3FirstSlot - new Vector2(0f, 2.4f));
        var difference = Screenshot.Difference(Screenshot.Average(image.Area(slotX - 20, slotY - 15, 40, 30)), Screenshot.Average(image.Area(emptyX - 20, emptyY - 15, 40, 30)));
        Assert.True(difference > 30, $"column 3's first slot differs from an empty slot by only {difference}");
    }

    // The press and the first moves fall within one frame: the frame reads the pointer already off the card.
    // With no rest, the whole flick and its release fall within one frame, before any physics step sees the card.
    [MouseWindowTheory]
    [InlineData(300)]
    [InlineData(0)]
    public void Regression_a_card_flicked_away_at_once_is_still_dragged_and_dropped(int restMilliseconds)
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display,
            ["--scene", "PlayGame", "--data-dir", Path.Combine(_folder, "data"), "--seed", "1", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]);
        var xdotool = new Xdotool(screen.Display);
        program.WaitForLine("sprite atlas packed", Patience, after: "scene 'PlayGame' loaded");
        var window = xdotool.Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var (left, top, _, _) = xdotool.Geometry(window);
        Thread.Sleep(SettleTime);

        Hand.Flick(xdotool, (left, top), Hand.ToClient(RightReadyCard), Hand.ToClient(Column3FirstSlot), restMilliseconds);
        var joined = program.WaitForLine("joined column", Patience);
        var run = program.WaitForExit(Patience);

        Assert.Matches(@"^\[info\] card of level \d+ joined column 3$", joined);
        Assert.True(run.ExitCode == 0, run.Describe());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
