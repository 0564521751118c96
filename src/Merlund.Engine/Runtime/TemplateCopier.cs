/*
 * Copying runs in two passes that share one map from each original to its copy. CloneHierarchy
 * walks the template's objects depth first, builds the copies and fills the map; RemapFields then
 * rewrites one copied component's fields by looking their values up in it. The caller starts the
 * second pass only once the whole hierarchy is copied, because a field may point to an object that
 * is copied later than its owner.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Runtime;

/// <summary>Copies a template's objects and components, then points references inside the template to their copies.</summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Recurses once per child with the same map, so on return it covers the whole subtree. The
    /// root copy is left for the caller to place and parent.
    /// </summary>
    public static GameObject CloneHierarchy(World world, GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, world) { Tag = source.Tag };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (component.IsDestroyed)
            {
                continue;
            }
            var clone = component.CloneShallow();
            clone.ResetForClone();
            map[component] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneHierarchy(world, child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform);
        }
        return copy;
    }

    /// <summary>
    /// Shared by the worlds of the process, which may copy on different threads, so it is read and
    /// filled only under its own lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BaseTypesKept)]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(ComponentMembers.Kept)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            // Reflection on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own. The walk ends before Component, whose own fields are
            // never remapped.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }
            // Only fields that can hold a reference into the template; reading the others would only box them.
            return FieldCache[type] = fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();
        }
    }

    // List<T>'s parameterless constructor is code of the generic type, which any use of it keeps for every T.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>() is kept by its other uses.")]
    public static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null || value is string)
            {
                continue;
            }
            // Tried before the collection cases; a reference to something outside the template
            // finds no entry and stays shared.
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(clone, mapped);
            }
            else if (value is Array array)
            {
                // The shallow clone still holds the template's array, so writing into it directly
                // would change the template.
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    if (copy.GetValue(i) is { } item && map.TryGetValue(item, out var m))
                    {
                        copy.SetValue(m, i);
                    }
                }
                field.SetValue(clone, copy);
            }
            else if (value is IList list && value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                // With A copied to B and X outside the template, [A, null, X] becomes [B, null,
                // X]. Other collection types stay shared with the template.
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                }
                field.SetValue(clone, copy);
            }
        }
    }
}
