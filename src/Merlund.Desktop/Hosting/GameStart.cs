using Merlund.Desktop.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Runtime;
using Merlund.Hosting;

namespace Merlund.Desktop.Hosting;

/// <summary>
/// The part of a start that needs no window: the world started on its first scene and the font's glyphs read or
/// rasterised. <see cref="Begin"/> makes it on a worker thread, so it goes on while the window opens.
/// </summary>
public sealed class GameStart
{
    private GameStart(World world, FontGlyphs? glyphs, string cacheFolder, RawButtonSource? rawButtons)
    {
        World = world;
        Glyphs = glyphs;
        CacheFolder = cacheFolder;
        RawButtons = rawButtons;
    }

    public World World { get; }

    /// <summary>The game's font; null when only the built-in one can be had.</summary>
    public FontGlyphs? Glyphs { get; }

    /// <summary>Where the packed art and the glyphs are kept between starts.</summary>
    public string CacheFolder { get; }

    /// <summary>The mouse buttons as the display server reports them; null where it cannot (see <see cref="RawButtonSource"/>). Its own connection, so it needs no window.</summary>
    internal RawButtonSource? RawButtons { get; }

    /// <summary>Makes the start on a worker thread; nothing else may use the log until it has finished.</summary>
    /// <param name="cacheFolder">Where the packed art is kept between starts; null for a folder inside the data folder.</param>
    public static Task<GameStart> Begin(GameOptions options, Engine.Audio.IAudioBackend audio, Log log, string? cacheFolder) =>
        Task.Factory.StartNew(() => Make(options, audio, log, cacheFolder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Makes the start on this thread.</summary>
    public static GameStart Make(GameOptions options, Engine.Audio.IAudioBackend audio, Log log, string? cacheFolder)
    {
        var world = GameBootstrap.Start(options, audio, log);
        var folder = cacheFolder ?? Caching.CacheFolder.Resolve(world.DataDirectory);
        var glyphs = TextPainter.LoadGlyphs(world.Assets.Directory, log, new GlyphCache(folder, log));
        return new GameStart(world, glyphs, folder, RawButtonSource.Open());
    }

    /// <summary>The start made by <see cref="Begin"/>, once it has finished; what went wrong on the worker is thrown here.</summary>
    /// <remarks>The world was made on the worker: from here on it is the current world of the thread that runs it.</remarks>
    public static GameStart Finish(Task<GameStart> begun)
    {
        var start = begun.GetAwaiter().GetResult();
        start.World.MakeCurrent();
        return start;
    }

    /// <summary>As <see cref="Finish(Task{GameStart})"/>, but null as soon as <paramref name="stop"/> says so, however long the start takes.</summary>
    public static GameStart? Finish(Task<GameStart> begun, Func<bool> stop)
    {
        // Waited on its handle: Wait would wrap a failure of the start in an AggregateException.
        while (!((IAsyncResult)begun).AsyncWaitHandle.WaitOne(TimeSpan.FromMilliseconds(20)))
        {
            if (stop())
            {
                return null;
            }
        }
        return Finish(begun);
    }
}
