using Merlund.Engine.Objects;
using Merlund.Engine.Rendering;
using Merlund.Engine.Runtime;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The names of the pictures the open scene asks for: those its objects (and the objects kept across scenes) show or hold,
/// those first asked of the asset library while it was open, and those it drew outside the atlas on earlier
/// visits. The atlas holds these alone, so the pictures of scenes left behind take no memory.
/// </summary>
public sealed class SceneSprites
{
    private readonly Dictionary<string, HashSet<string>> _byScene = new(StringComparer.Ordinal);
    private readonly HashSet<Sprite> _asked = new();

    /// <summary>Keeps names a scene drew outside the atlas, so its next atlas holds them.</summary>
    public void Remember(string scene, IEnumerable<string> names) => Of(scene).UnionWith(names);

    /// <summary>The names the world's open scene asks for now.</summary>
    public HashSet<string> Wanted(World world)
    {
        var wanted = new HashSet<string>(Note(world), StringComparer.Ordinal);
        var templates = new HashSet<GameObject>();
        foreach (var gameObject in world.Objects)
        {
            if (gameObject.IsDestroyed || gameObject.IsDestroyPending)
            {
                continue;
            }
            foreach (var component in gameObject.Components)
            {
                HeldSprites.AddNames(component, wanted, templates);
            }
        }
        return wanted;
    }

    /// <summary>Gives the pictures first asked for since the last look to the open scene, even one that is shown no atlas; its names.</summary>
    public HashSet<string> Note(World world)
    {
        var remembered = Of(world.Scenes.Current);
        // Sprites are asked for while a scene is built or opens a panel; the first asking is the scene's.
        foreach (var sprite in world.Assets.Sprites)
        {
            if (_asked.Add(sprite))
            {
                remembered.Add(sprite.Name);
            }
        }
        return remembered;
    }

    private HashSet<string> Of(string scene)
    {
        if (!_byScene.TryGetValue(scene, out var names))
        {
            names = new HashSet<string>(StringComparer.Ordinal);
            _byScene[scene] = names;
        }
        return names;
    }
}
