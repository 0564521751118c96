using Merlund.Desktop.Art;
using Merlund.Desktop.Audio;
using Merlund.Desktop.Caching;
using Merlund.Desktop.Icons;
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

    // The sound device opens once a frame has shown the game (a start into the play scene shows nothing in its
    // first), or after this many frames whatever they showed.
    private const int SilentFrames = 30;

    /// <summary>Names a frame at which the run stops on an error, to see the crash report a player would get.</summary>
    public const string CrashAtFrameVariable = "MERLUND_CRASH_AT_FRAME";

    private readonly HostOptions _options;

    public WindowHost(HostOptions options) => _options = options;

    /// <summary>The painter of the sprites that have no file among the assets: the game's painted art, with captioned placeholders for names it has no recipe for.</summary>
    public static ISpriteArtist CreateArtist(Font? font) =>
        new GameArtist(font ?? Raylib.GetFontDefault(), new PlaceholderArtist(font));

    /// <summary>Runs the game; an error nothing handled ends the run with a crash report.</summary>
    public int Run()
    {
        var log = new Log();
        var crash = new CrashReport(log) { RecordingPath = _options.RecordPath };
        // Errors on other threads end the process; they leave a report too.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => crash.Write((Exception)e.ExceptionObject);
        try
        {
            return Run(log, crash);
        }
        catch (Exception e)
        {
            log.ReleaseTerminal(print: true);
            return crash.Write(e);
        }
    }

    private int Run(Log log, CrashReport crash)
    {
        using var session = ReplaySession.Open(_options, out var replayError);
        if (session is null)
        {
            Console.Error.WriteLine($"Merlund: {replayError}");
            return ExitCodes.BadOptions;
        }

        // Initialisation: the data folder and its lock first, so an unusable folder or one another copy holds ends
        // the run before a window opens (a replay brings a folder of its own).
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
        crash.Folder = dataDirectory;
        // Until the window is open: should none open, the terminal shows only the line saying why.
        log.HoldTerminal();
        RaylibLog.RouteTo(log);
        var assets = GameWindow.AssetsDirectory;
        // Opened once a frame has shown the game: the window's first picture need not wait for the sound device.
        var audio = new DeferredAudioBackend(() => OpenAudio(assets, log));
        // A data folder the player chose holds the cache too; else it goes to the per-user cache folder.
        var chosen = _options.DataDirectory ?? Environment.GetEnvironmentVariable(GameOptions.DataLocation.EnvironmentVariable);
        var cacheFolder = CacheFolder.Resolve(string.IsNullOrWhiteSpace(chosen) ? null : dataDirectory);
        var options = new GameOptions { DataDirectory = dataDirectory, FolderLock = folderLock, Seed = _options.Seed, AssetsDirectory = assets, BundleConfigUrl = _options.BundleConfigUrl, SkinFile = _options.SkinPath, Shell = new DesktopShell(log) };
        // The world and the font need no window: they are made while it opens, which takes about as long.
        var starting = GameStart.Begin(session.Options(options, log), audio, log, cacheFolder);
        var machine = Task.Run(DescribeMachine);
        var icon = WindowIcon.Paint(cacheFolder, log);
        // The last start's first sheet, read from the cache while the window opens, for a worker to put into a texture once it is open.
        var firstSheet = SheetRoom.Read(cacheFolder, log);
        RaylibLog.WindowFailed = noDisplay => EndWithoutWindow(starting, dataDirectory, log, crash, noDisplay);
        if (!GameWindow.Open(GameWindow.Title, resizable: true, targetFps: 60))
        {
            EndWithoutWindow(starting, dataDirectory, log, crash, noDisplay: false);
        }
        RaylibLog.WindowFailed = null;
        // Made now, so a worker makes the first sheet's room on it while the start finishes.
        var shared = RepaintHandOver.SharedContext();
        var room = SheetRoom.Begin(firstSheet, shared);
        WindowIcon.Set(icon);
        log.ReleaseTerminal(print: true);
        // Opened by a worker, while the start goes on; the lines logged meanwhile go into it as it opens.
        var header = RunHeader.Describe(machine.Result, windowOpen: true);
        crash.Header = header;
        var logFileOpening = Task.Run(() => OpenLogFile(dataDirectory, header, log));
        // Esc belongs to the game (it pauses); the window's close button is how a player quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        using var signals = new CloseSignals();
        if (GameStart.Finish(starting, () => signals.CloseRequested) is not { } start)
        {
            // Whatever holds the start up, a close request still ends the run.
            log.Info($"{signals.Received} received before the game was up: closing");
            logFileOpening.GetAwaiter().GetResult()?.Dispose();
            room?.Dispose();
            shared?.Dispose();
            Raylib.CloseWindow();
            return ExitCodes.Success;
        }
        // Placed before the art is made, so the first pictures are painted for the window's own size.
        var window = WindowKeeper.Place(start.World.Window, start.World.Preferences, log);
        var screen = GameScreen.Open(start, log, CreateArtist, shared, room);
        screen.Opening = _options.Scene;
        var world = screen.World;
        var musicFade = new MusicFade();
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

        using var logFile = logFileOpening.GetAwaiter().GetResult();

        // Main loop
        var frame = 0;
        var crashAtFrame = int.TryParse(Environment.GetEnvironmentVariable(CrashAtFrameVariable), out var n) ? n : -1;
        while (exitCode == ExitCodes.Success && !Raylib.WindowShouldClose() && !signals.CloseRequested)
        {
            // Update
            var replayed = session.BeforeFrame(world);
            var fixedStep = _options.Frames is not null || _options.RecordPath is not null;
            var seconds = replayed ?? (fixedStep ? FixedFrameSeconds : Raylib.GetFrameTime());
            screen.Update(seconds, readInput: !session.Replaying);
            window.Update(seconds);
            if (audio.Device is RaylibAudioBackend device)
            {
                device.LoopGain = musicFade.Follow(Raylib.IsWindowFocused(), seconds);
            }
            frame++;
            if (frame == crashAtFrame)
            {
                throw new InvalidOperationException($"{CrashAtFrameVariable} asked for an error at frame {frame}");
            }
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
            if (stats.Items > 0 || frame >= SilentFrames)
            {
                audio.Open();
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
        audio.Dispose();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>Ends the process with one line and its own exit code when no window could be opened; never returns.</summary>
    private static void EndWithoutWindow(Task starting, string? dataDirectory, Log log, CrashReport crash, bool noDisplay)
    {
        // The start finishes first, so nothing it writes is cut short; what went wrong there is moot now.
        ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
        using (StartLogFile(dataDirectory, RunHeader.Describe(windowOpen: false), log, crash))
        {
            log.Detail("the window could not be opened");
        }
        log.ReleaseTerminal(print: false);
        Console.Error.WriteLine($"Merlund: {WindowFailure.Describe(noDisplay)}");
        Environment.Exit(ExitCodes.NoDisplay);
    }

    /// <summary>The log file in the data folder, holding every line from the start on; none for a replay's own folder.</summary>
    private static LogFile? StartLogFile(string? dataDirectory, string header, Log log, CrashReport crash)
    {
        crash.Header = header;
        return OpenLogFile(dataDirectory, header, log);
    }

    private static LogFile? OpenLogFile(string? dataDirectory, string header, Log log)
    {
        if (dataDirectory is null)
        {
            return null;
        }
        var file = LogFile.Open(dataDirectory, header, out var error);
        if (file is null)
        {
            log.Warning(error);
            return null;
        }
        log.WriteTo(file);
        return file;
    }

    /// <summary>The log's first line but the display; the terminal's writer is made here too, as the window opens, for the lines held until then.</summary>
    private static string DescribeMachine()
    {
        _ = Console.Error;
        return RunHeader.DescribeMachine();
    }

    private static IAudioBackend OpenAudio(string assetsDirectory, Log log)
    {
        // The sound library's complaints about a missing sound card go to the log file; the line below says it all.
        AlsaErrors.RouteTo(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend(new ClipLoader(assetsDirectory, log));
        }
        log.Info("no audio device: the game runs silent");
        return new SilentAudioBackend();
    }
}
