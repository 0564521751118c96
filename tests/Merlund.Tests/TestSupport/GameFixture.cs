using com.Qel.Merlund;
using Merlund.Hosting;

namespace Merlund.Tests.TestSupport;

/// <summary>A headless game on its own temporary data directory, which can be restarted on that directory.</summary>
/// <remarks>
/// Starts the game at once with seed 1, the given first scene and an English system. <paramref name="configure"/> runs on the
/// options of every start, after the defaults are set. Dispose stops the game and deletes the directory.
/// </remarks>
public sealed class GameFixture : IDisposable
{
    private readonly string _firstScene;
    private readonly Action<GameOptions>? _configure;

    public GameFixture(string firstScene = VynGameUtils.MenuGameScene, Action<GameOptions>? configure = null)
    {
        _firstScene = firstScene;
        _configure = configure;
        DataDirectory = Path.Combine(Path.GetTempPath(), "merlund-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        try
        {
            Game = StartGame(firstScene);
        }
        catch
        {
            Directory.Delete(DataDirectory, recursive: true);
            throw;
        }
    }

    public string DataDirectory { get; }

    /// <summary>The game running now.</summary>
    public HeadlessGame Game { get; private set; }

    /// <summary>Stops the running game (its stores are saved) and starts a new one on the same data directory.</summary>
    public HeadlessGame Restart(string? firstScene = null)
    {
        Game.Dispose();
        Game = StartGame(firstScene ?? _firstScene);
        return Game;
    }

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    private HeadlessGame StartGame(string firstScene)
    {
        var options = new GameOptions { DataDirectory = DataDirectory, Seed = 1, FirstScene = firstScene, SystemLocale = "en_GB.UTF-8" };
        _configure?.Invoke(options);
        return HeadlessGame.Start(options);
    }
}
