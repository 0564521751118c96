using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Merlund.Engine.Objects;
using Merlund.Engine.Rendering;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The sprites a component holds in its fields, alone or in lists, directly or in the templates it copies
/// objects from: those it shows now and those it keeps to show later (a card's picture for each season, the
/// cards a board deals), so the atlas has them all before they are first drawn.
/// </summary>
public static class HeldSprites
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ByType = new();

    /// <summary>Adds the names of the sprites the component holds, and those of the templates it holds to copy from.</summary>
    public static void AddNames(Component component, ISet<string> names, ISet<GameObject> templatesSeen)
    {
        foreach (var field in HoldingFields(component.GetType()))
        {
            switch (field.GetValue(component))
            {
                case Sprite sprite:
                    names.Add(sprite.Name);
                    break;
                case GameObject template:
                    AddTemplate(template, names, templatesSeen);
                    break;
                case System.Collections.IEnumerable held and not string:
                    foreach (var item in held)
                    {
                        if (item is Sprite sprite)
                        {
                            names.Add(sprite.Name);
                        }
                        else if (item is GameObject template)
                        {
                            AddTemplate(template, names, templatesSeen);
                        }
                    }
                    break;
            }
        }
    }

    // Objects of the world are walked on their own; a template is walked once, children included.
    private static void AddTemplate(GameObject template, ISet<string> names, ISet<GameObject> templatesSeen)
    {
        if (!template.IsTemplate || !templatesSeen.Add(template))
        {
            return;
        }
        foreach (var component in template.Components)
        {
            AddNames(component, names, templatesSeen);
        }
        foreach (var child in template.Transform.Children)
        {
            AddTemplate(child.GameObject, names, templatesSeen);
        }
    }

    // Past Component, the engine's own base types hold only fields its code uses, which trimming keeps.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BaseTypesKept)]
    private static FieldInfo[] HoldingFields([DynamicallyAccessedMembers(ComponentMembers.Kept)] Type type)
    {
        if (ByType.TryGetValue(type, out var known))
        {
            return known;
        }
        var fields = new List<FieldInfo>();
        for (var at = type; at is not null && at != typeof(object); at = at.BaseType)
        {
            fields.AddRange(at.GetFields(Fields).Where(f => Holds(f.FieldType)));
        }
        return ByType[type] = fields.ToArray();
    }

    private static bool Holds(Type type) =>
        typeof(Sprite).IsAssignableFrom(type) || typeof(GameObject).IsAssignableFrom(type)
        || typeof(IEnumerable<Sprite?>).IsAssignableFrom(type) || typeof(IEnumerable<GameObject?>).IsAssignableFrom(type);
}
