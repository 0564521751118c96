using com.Qel.Merlund;
using Merlund.Desktop.Audio;
using Merlund.Desktop.Hosting;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Merlund.Hosting;
using Raylib_cs;

namespace Merlund.Bench;

/// <summary>The game in the open window on the full board, timed; silent, since the bare loop has no sound to mix either.</summary>
public static class GameLoop
{
    private const float FrameSeconds = 1f / 60f;

    /// <param name="coinBursts">Whether coins keep flying; without them nothing happens on the board.</param>
    /// <returns>The cost, and the last frame as a scene for the bare loop to draw again.</returns>
    public static (WindowResult Result, BareScene LastFrame, int AtlasPacks) Measure(int warmUpFrames, int frames, string assetsDirectory, Log log, bool coinBursts = true)
    {
        // Initialisation
        var folder = Directory.CreateTempSubdirectory("merlund-bench-").FullName;
        BenchBoard.Store(folder);
        var options = new GameOptions { DataDirectory = folder, Seed = 1, FirstScene = VynGameUtils.PlayGameScene, AssetsDirectory = assetsDirectory };
        var screen = GameScreen.Open(options, new SilentAudioBackend(), log, WindowHost.CreateArtist);
        var coins = new CoinBurst(screen.World.FindFirst<ControllGame>() ?? throw new InvalidOperationException("the play scene has no board"));
        var meter = new FrameMeter();
        double drawCalls = 0;

        // Loop
        for (var frame = 0; frame < warmUpFrames + frames; frame++)
        {
            if (frame == warmUpFrames)
            {
                meter.Start();
            }
            // Update
            if (coinBursts)
            {
                coins.Tick();
            }
            screen.Update(FrameSeconds);

            // Draw
            Raylib.BeginDrawing();
            screen.Draw();
            Raylib.EndDrawing();
            if (frame >= warmUpFrames)
            {
                drawCalls += screen.Stats.DrawCalls;
            }
        }
        var (cpu, thread, wall, bytes) = meter.PerFrame(frames);
        var board = screen.World.FindFirst<ControllGame>();
        var mismatch = board is null ? "no board" : BenchBoard.Mismatch(board);
        var stats = screen.Stats;
        var result = new WindowResult(frames, cpu, thread, wall, bytes, drawCalls / frames, stats.Sprites, stats.Texts, stats.Rectangles, stats.Quads - stats.Sprites - stats.Rectangles);
        var mapping = new ScreenMapping(screen.World.MainCamera, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var lastFrame = BareScene.From(screen.Items, mapping);
        var packs = screen.AtlasPacks;

        // De-initialisation
        screen.Dispose();
        Directory.Delete(folder, recursive: true);
        if (mismatch is not null)
        {
            throw new InvalidOperationException("the stored board was not restored: " + mismatch);
        }
        return (result, lastFrame, packs);
    }
}
