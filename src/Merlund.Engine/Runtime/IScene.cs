namespace Merlund.Engine.Runtime;

/// <summary>A scene: a name and the code that assembles its objects.</summary>
public interface IScene
{
    string Name { get; }

    /// <summary>Creates the scene's objects. Components wake only once the whole scene is assembled.</summary>
    void Build(World world);
}
