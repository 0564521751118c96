namespace com.Qel.Halvex;

/// <summary>Access point that finds an active instance in the loaded scenes or makes one on demand.</summary>
/// <remarks>The slot is the running world's, so each game has its own.</remarks>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly WorldSlot<T> Slot = new();

    /// <summary>Never empty: a missing instance is found, or created on a new object named "[@" + the type's name + "]".</summary>
    public static T Instance
    {
        get
        {
            if (Slot.Value is { } held && held.IsPresent())
            {
                return held;
            }
            var found = World.Current?.FindFirst<T>();
            if (found is null)
            {
                var go = new GameObject("[@" + typeof(T).Name + "]");
                found = go.AddComponent<T>();
            }
            Slot.Value = found;
            return found;
        }
    }

    /// <summary>True when the slot holds a live instance; neither searches nor creates.</summary>
    public static bool IsInstanceValid() => Slot.Value.IsPresent();
}
