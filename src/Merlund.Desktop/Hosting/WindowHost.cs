using Merlund.Desktop.Art;
using Merlund.Desktop.Audio;
using Merlund.Desktop.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Audio;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;
using Merlund.Hosting;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>The game in a resizable portrait window: initialisation, then the loop (update, then draw), then de-initialisation.</summary>
public sealed class WindowHost
{
    // Runs that stop after a set number of frames advance by a fixed step, so their pictures are repeatable.
    private const float FixedFrameSeconds = 1f / 60f;

    private readonly HostOptions _options;

    public WindowHost(HostOptions options) => _options = options;

    /// <summary>The painter of the sprites that have no file among the assets: the game's painted art, with captioned placeholders for names it has no recipe for.</summary>
    public static ISpriteArtist CreateArtist(Font? font) =>
        new GameArtist(font ?? Raylib.GetFontDefault(), new PlaceholderArtist(font));

    public int Run()
    {
        using var session = ReplaySession.Open(_options, out var replayError);
        if (session is null)
        {
            Console.Error.WriteLine($"Merlund: {replayError}");
            return ExitCodes.BadOptions;
        }

        // Initialisation: the data folder and its lock first, so an unusable folder or one another copy holds ends
        // the run before a window opens (a replay brings a folder of its own).
        var log = new Log();
        string? dataDirectory;
        DataFolderLock? folderLock;
        try
        {
            dataDirectory = session.Replaying ? null : DataDirectory.Resolve(_options.DataDirectory, GameOptions.DataLocation);
            folderLock = dataDirectory is null ? null : DataFolderLock.Acquire(dataDirectory, log);
        }
        catch (DataDirectoryException e)
        {
            Console.Error.WriteLine($"Merlund: {e.Message}");
            return ExitCodes.DataDirectoryUnusable;
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"Merlund: {e.Message}");
            return ExitCodes.AlreadyRunning;
        }
        var assets = GameWindow.AssetsDirectory;
        var audio = OpenAudio(assets, log);
        // A data folder the player chose holds the cache too; else it goes to the per-user cache folder.
        var chosen = _options.DataDirectory ?? Environment.GetEnvironmentVariable(GameOptions.DataLocation.EnvironmentVariable);
        var cacheFolder = CacheFolder.Resolve(string.IsNullOrWhiteSpace(chosen) ? null : dataDirectory);
        var options = new GameOptions { DataDirectory = dataDirectory, FolderLock = folderLock, Seed = _options.Seed, AssetsDirectory = assets, BundleConfigUrl = _options.BundleConfigUrl, Shell = new DesktopShell(log) };
        // The world and the font need no window: they are made while it opens, which takes about as long.
        var starting = GameStart.Begin(session.Options(options, log), audio, log, cacheFolder);
        GameWindow.Open(GameWindow.Title, resizable: true, targetFps: 60);
        // Esc belongs to the game (it pauses); the window's close button is how a player quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        using var signals = new CloseSignals();
        if (GameStart.Finish(starting, () => signals.CloseRequested) is not { } start)
        {
            // Whatever holds the start up, a close request still ends the run.
            log.Info($"{signals.Received} received before the game was up: closing");
            Raylib.CloseWindow();
            return ExitCodes.Success;
        }
        var screen = GameScreen.Open(start, log, CreateArtist);
        var world = screen.World;
        var stats = screen.Stats;
        var exitCode = ExitCodes.Success;
        if (!session.Begin(world, FixedFrameSeconds, out var recordError))
        {
            Console.Error.WriteLine($"Merlund: {recordError}");
            exitCode = ExitCodes.BadOptions;
        }
        if (_options.Scene is { } scene && !world.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"Merlund: there is no scene named '{scene}' (scenes: {string.Join(", ", world.Scenes.Names)})");
            exitCode = ExitCodes.BadOptions;
        }

        // Main loop
        var frame = 0;
        while (exitCode == ExitCodes.Success && !Raylib.WindowShouldClose() && !signals.CloseRequested)
        {
            // Update
            var replayed = session.BeforeFrame(world);
            var fixedStep = _options.Frames is not null || _options.RecordPath is not null;
            screen.Update(replayed ?? (fixedStep ? FixedFrameSeconds : Raylib.GetFrameTime()), readInput: !session.Replaying);
            frame++;
            if (frame == 1 && _options.Scene is { } next)
            {
                world.Scenes.Load(next);
            }
            var lastFrame = session.AfterFrame(world) || frame == _options.Frames;

            // Draw
            Raylib.BeginDrawing();
            screen.Draw();
            if (lastFrame && _options.ScreenshotPath is { } shot && !ScreenCapture.Save(shot))
            {
                Console.Error.WriteLine($"Merlund: the screenshot could not be written to '{shot}'");
                exitCode = ExitCodes.Failure;
            }
            Raylib.EndDrawing();
            if (lastFrame)
            {
                log.Info($"ran {frame} frames; last frame: {stats.Items} items, {stats.TextureSwitches} texture switches, "
                    + $"{stats.DrawCalls} draw calls; {(double)stats.TotalDrawCalls / stats.Frames:0.#} draw calls a frame on average");
                break;
            }
        }
        if (signals.Received is { } signal)
        {
            log.Info($"{signal} received: closing the game");
        }
        if (exitCode == ExitCodes.Success && _options.Frames is { } frames && frame < frames)
        {
            Console.Error.WriteLine($"Merlund: the window closed after {frame} of {frames} frames");
            exitCode = ExitCodes.Failure;
        }

        // De-initialisation
        if (exitCode == ExitCodes.Success)
        {
            exitCode = session.Finish(world);
        }
        screen.Dispose();
        (audio as IDisposable)?.Dispose();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
        Raylib.CloseWindow();
        return exitCode;
    }

    private static IAudioBackend OpenAudio(string assetsDirectory, Log log)
    {
        // Raylib's own warning would be a second line saying the same thing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend(new ClipLoader(assetsDirectory, log));
        }
        log.Info("no audio device: the game runs silent");
        return new SilentAudioBackend();
    }
}
