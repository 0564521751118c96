using Merlund.Engine.Objects;
using Merlund.Engine.Rendering;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The names of the pictures the open scene asks for: those asked of the asset library while it was built or open
/// (which include those its objects keep to show later), those its objects and the objects kept across scenes
/// show, and those it drew outside the atlas on earlier visits. The atlas holds these alone, so the pictures of
/// scenes left behind take no memory.
/// </summary>
public sealed class SceneSprites
{
    private readonly Dictionary<string, HashSet<string>> _byScene = new(StringComparer.Ordinal);

    // The asset library's mark at the last look: what was asked for after it belongs to the scene open now.
    private long _seen;

    /// <summary>Keeps names a scene drew outside the atlas, so its next atlas holds them.</summary>
    public void Remember(string scene, IEnumerable<string> names) => Of(scene).UnionWith(names);

    /// <summary>The names the world's open scene asks for now.</summary>
    public HashSet<string> Wanted(World world)
    {
        var wanted = new HashSet<string>(Note(world), StringComparer.Ordinal);
        foreach (var gameObject in world.Objects)
        {
            if (gameObject.IsDestroyed || gameObject.IsDestroyPending)
            {
                continue;
            }
            foreach (var component in gameObject.Components)
            {
                if (Shown(component) is { } sprite)
                {
                    wanted.Add(sprite.Name);
                }
            }
        }
        return wanted;
    }

    /// <summary>Gives the pictures asked for since the last look to the open scene, even one that is shown no atlas; its names.</summary>
    public HashSet<string> Note(World world)
    {
        var remembered = Of(world.Scenes.Current);
        // Sprites are asked for while a scene is built or opens a panel, again by each scene that shows them.
        foreach (var sprite in world.Assets.SpritesAskedSince(_seen))
        {
            remembered.Add(sprite.Name);
        }
        _seen = world.Assets.SpriteAskings;
        return remembered;
    }

    private static Sprite? Shown(Component component) => component switch
    {
        SpriteRenderer renderer => renderer.Sprite,
        Image image => image.Sprite,
        _ => null,
    };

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
