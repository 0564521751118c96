using System.Runtime.CompilerServices;

namespace Merlund.Engine.Runtime;

/// <summary>A static value kept apart for each world; every world starts with the default.</summary>
/// <remarks>With no world running, it reads as the default and a value set is dropped.</remarks>
public sealed class WorldSlot<T>
{
    public T? Value
    {
        get => World.Current?.Services.Find<StrongBox<T?>>(this) is { } box ? box.Value : default;
        set
        {
            if (World.Current is { } world)
            {
                world.Services.Get(this, static () => new StrongBox<T?>()).Value = value;
            }
        }
    }
}
