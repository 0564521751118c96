using Merlund.Engine.Objects;

namespace Merlund.Engine.UI;

/// <summary>Root of a tree of UI elements; its object's scale turns canvas units into world units.</summary>
/// <remarks>With the default camera (10 world units tall) and a 960-unit-tall canvas, one world unit is 96 canvas units.</remarks>
public sealed class Canvas : Component
{
    public const float UnitsPerWorldUnit = 96f;

    public static GameObject Create(string name, float depth)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, depth);
        go.Transform.LocalScale = new System.Numerics.Vector3(1f / UnitsPerWorldUnit, 1f / UnitsPerWorldUnit, 1f);
        go.AddComponent<Canvas>();
        return go;
    }
}
