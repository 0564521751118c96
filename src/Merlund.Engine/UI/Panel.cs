namespace Merlund.Engine.UI;

/// <summary>A group of UI elements shown and hidden through three flags, or all three at once by <see cref="Show"/> and <see cref="Hide"/>.</summary>
/// <remarks>
/// Opacity multiplies the opacity of everything inside (0: not drawn). A panel that blocks input catches every
/// press over its rectangle; one that does not lets presses through, its own buttons included.
/// A panel that is not interactable disables its buttons and still catches presses, as while it slides away;
/// one that closes (hidden, or letting presses through) uncovers what lay beneath.
/// </remarks>
public sealed class Panel : UiElement
{
    private float _opacity = 1f;
    private bool _interactable = true;
    private bool _blocksInput = true;

    public float Opacity
    {
        get => _opacity;
        set => Change(() => _opacity = value);
    }

    public bool Interactable
    {
        get => _interactable;
        set => Change(() => _interactable = value);
    }

    public bool BlocksInput
    {
        get => _blocksInput;
        set => Change(() => _blocksInput = value);
    }

    public bool IsShown => Opacity > 0f;

    /// <summary>Keys that click a button of this panel while it is the open panel on top.</summary>
    public Dictionary<Input.Key, Button> Shortcuts { get; } = new();

    /// <summary>Shown, interactable and catching presses: what a player sees as an open panel.</summary>
    public bool IsOpen => IsShown && Interactable && BlocksInput;

    /// <summary>Real time at which the panel last opened; the pointer router keeps presses off it for a moment after.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Shows the panel: drawn, interactable and catching presses.</summary>
    public void Show() => SetShown(true);

    /// <summary>Hides the panel: not drawn, letting presses through to what lies beneath.</summary>
    public void Hide() => SetShown(false);

    /// <summary>Sets all three flags at once, so the panel opens or closes in one step.</summary>
    public void SetShown(bool shown) => Change(() =>
    {
        _opacity = shown ? 1f : 0f;
        _interactable = shown;
        _blocksInput = shown;
    });

    private void Change(Action set)
    {
        var wasOpen = IsOpen;
        set();
        if (wasOpen == IsOpen || GameObject?.World is not { } world)
        {
            return;
        }
        if (IsOpen)
        {
            OpenedAt = world.Time.RealNow;
        }
        // Only a panel a player saw open uncovers anything: one hidden as it is built never covered a thing.
        else if ((!IsShown || !BlocksInput) && !double.IsNegativeInfinity(OpenedAt))
        {
            world.Pointer.Uncovered(WorldRect);
        }
    }
}
