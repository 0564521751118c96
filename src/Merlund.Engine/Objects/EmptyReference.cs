namespace Merlund.Engine.Objects;

/// <summary>The one way to ask whether a reference to a scene object or component holds nothing.</summary>
public static class EmptyReference
{
    /// <summary>True for null and for an object whose destruction has taken effect.</summary>
    public static bool IsEmpty(this EngineObject? reference) => reference is null || reference.IsDestroyed;

    /// <summary>The opposite of <see cref="IsEmpty"/>.</summary>
    public static bool IsPresent(this EngineObject? reference) => !reference.IsEmpty();
}
