namespace Merlund.Engine.Platform;

/// <summary>What the game may know of and ask of its window; the window host keeps it in step, headless it is only a record.</summary>
public sealed class WindowState
{
    /// <summary>Whether the window fills its monitor; the game sets it to ask, the host sets it when the player toggles it there.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Whether the window has the keyboard focus now.</summary>
    public bool Focused { get; set; } = true;
}
