using Merlund.Engine.Runtime;
using Merlund.Hosting;

namespace Merlund.Tests.TestSupport;

/// <summary>A scene assembled by a delegate, for tests that need a scene holding only their own objects.</summary>
public sealed class TestScene : IScene
{
    private readonly Action<World> _build;

    public TestScene(string name, Action<World>? build = null)
    {
        Name = name;
        _build = build ?? (_ => { });
    }

    public string Name { get; }

    public void Build(World world) => _build(world);

    /// <summary>Registers the scene in the game and loads it; objects that persist across scenes stay.</summary>
    public static void Open(HeadlessGame game, string name, Action<World>? build = null)
    {
        game.World.Scenes.Register(new TestScene(name, build));
        game.LoadScene(name);
    }
}
