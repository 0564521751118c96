using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Runtime;

/// <summary>
/// Whether a component type has a physics step or a frame step of its own: most components have neither, and the
/// frame loop need not call their empty ones. Known per type, once; a type's methods never change.
/// </summary>
public static class StepOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool FixedUpdate, bool Update)> ByType = new();

    public static (bool FixedUpdate, bool Update) Of([DynamicallyAccessedMembers(ComponentMembers.Kept)] Type type)
    {
        if (!ByType.TryGetValue(type, out var steps))
        {
            steps = ByType[type] = (Overrides(type, nameof(Component.FixedUpdate)), Overrides(type, nameof(Component.Update)));
        }
        return steps;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BaseTypesKept)]
    private static bool Overrides([DynamicallyAccessedMembers(ComponentMembers.Kept)] Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetMethod(name, Declared, Type.EmptyTypes) is { } method && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
