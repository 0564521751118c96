using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Runtime;

// Copies of templates (and of live objects).
public sealed partial class World
{
    /// <summary>Makes a copy of a template (or of a live object) at a position and rotation.</summary>
    /// <remarks>
    /// Every component is copied field by field; references to objects and components inside the template
    /// point to their copies, everything else is shared or copied by value, and lists are copied. The copies
    /// then wake and run their own lifecycle.
    /// </remarks>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // Copying calls no game code, so one map serves every copy; a nested copy would make its own.
        var map = _copyMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        _copyMap = null;
        GameObject root;
        BeginAssembly();
        try
        {
            root = TemplateCopier.CloneHierarchy(this, template, map);
            root.Transform.SetParent(parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            foreach (var (original, copy) in map)
            {
                if (copy is Component component && original is Component)
                {
                    TemplateCopier.RemapFields(component, map);
                }
            }
        }
        finally
        {
            map.Clear();
            _copyMap = map;
            EndAssembly();
        }
        WakeAssembled();
        return root;
    }

    private Dictionary<object, object>? _copyMap;
}
