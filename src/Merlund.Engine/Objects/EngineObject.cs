namespace Merlund.Engine.Objects;

/// <summary>Base of everything that can be destroyed: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the destruction has taken effect at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction is requested until the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }
}
