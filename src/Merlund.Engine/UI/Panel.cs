namespace Merlund.Engine.UI;

/// <summary>A group of UI elements shown and hidden through three flags.</summary>
/// <remarks>
/// Opacity multiplies the opacity of everything inside (0: not drawn). A panel that blocks input catches every
/// press over its rectangle; one that does not lets presses through, its own buttons included.
/// A panel that is not interactable disables its buttons.
/// </remarks>
public sealed class Panel : UiElement
{
    public float Opacity { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksInput { get; set; } = true;

    public bool IsShown => Opacity > 0f;
}
