using System.Numerics;
using Merlund.Engine.Audio;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Storage;

namespace Merlund.Engine.Tests.Support;

/// <summary>A seeded, quiet world over a fresh data folder; disposing it ends the world and removes the folder.</summary>
internal sealed class TestWorld : IDisposable
{
    /// <summary>One frame that holds exactly one physics step.</summary>
    public const float Frame = 0.02f;

    private readonly TempDirectory _dir = new();

    public TestWorld(IAudioBackend? audio = null, Vector2? screenSize = null)
    {
        Log = new Log(writeToStandardError: false);
        World = new World(new WorldOptions
        {
            DataDirectory = _dir.Root, Seed = 1, Log = Log, Audio = audio, ScreenSize = screenSize ?? WorldOptions.DefaultScreenSize,
        });
    }

    public World World { get; }

    public Log Log { get; }

    public void Frames(int count, float seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            World.RunFrame(seconds);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        _dir.Dispose();
    }
}
