using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Engine.Input;

/// <summary>Sends key presses to the open panel's buttons or, while no panel is open, to the key handlers.</summary>
/// <remarks>
/// While a panel is open, as with the pointer, only it takes input: a key it owns (<see cref="Panel.Shortcuts"/>)
/// clicks that button, any other key does nothing. The press guard of a newly opened panel holds for keys too, and
/// for the same moment after a panel closes no key presses a panel's button or the ring's, so a key pressed twice
/// never presses what the first one uncovered; the board's own keys answer at once.
/// The focus ring (<see cref="Ring"/>) goes over the buttons a press could reach (an open dialog's own) with Tab, Shift+Tab and the arrows, or,
/// with no panel open, over every button the pointer could press with Tab and Shift+Tab (the arrows too where no
/// key handler runs, as on the menu); Enter or Space then press the chosen button, else they go on as before.
/// Any other key for the handlers lets the ring go, so the board's keys are never taken by it.
/// </remarks>
public sealed class KeyRouter
{
    private static readonly Dictionary<Key, int> RingSteps = new()
    {
        [Key.Tab] = 1, [Key.BackTab] = -1, [Key.Down] = 1, [Key.Up] = -1, [Key.Right] = 1, [Key.Left] = -1,
    };

    private readonly World _world;

    internal KeyRouter(World world)
    {
        _world = world;
        Ring = new FocusRing(world.Pointer);
    }

    /// <summary>The button keys and pads have chosen.</summary>
    public FocusRing Ring { get; }

    internal void Dispatch(KeyInput input)
    {
        while (input.TryTake(out var key))
        {
            var panel = TopmostOpenPanel();
            var ringTakesArrows = panel is not null || !HasKeyHandler();
            if (RingSteps.TryGetValue(key, out var step) && (ringTakesArrows || key is Key.Tab or Key.BackTab))
            {
                Ring.Move(_world.Pointer.PressableButtons(), step);
                continue;
            }
            if (key is Key.Enter or Key.Space && Ring.Focused is { } focused)
            {
                if (_world.Pointer.IsSettled(focused) && !_world.Pointer.SomethingJustUncovered())
                {
                    focused.Click();
                }
                continue;
            }
            if (panel is not null)
            {
                if (ShortcutOf(panel, key) is { } button && _world.Pointer.IsSettled(button) && !_world.Pointer.SomethingJustUncovered())
                {
                    button.Click();
                }
                continue;
            }
            Ring.Clear();
            foreach (var component in _world.RunningComponents())
            {
                if (component is IKeyHandler handler && component.IsActiveAndEnabled)
                {
                    handler.OnKeyPressed(key);
                }
            }
        }
    }

    private bool HasKeyHandler()
    {
        foreach (var component in _world.RunningComponents())
        {
            if (component is IKeyHandler && component.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The panel's button for the key; a pad's Back goes where Esc does unless the panel gives it its own.</summary>
    private static Button? ShortcutOf(Panel panel, Key key) =>
        panel.Shortcuts.TryGetValue(key, out var button) ? button
        : key == Key.Back && panel.Shortcuts.TryGetValue(Key.Escape, out var escape) ? escape
        : null;

    private Panel? TopmostOpenPanel()
    {
        Panel? top = null;
        foreach (var element in _world.Pointer.UiElementsBackToFront())
        {
            if (element is Panel { IsOpen: true, ReceivesInput: true } panel)
            {
                top = panel;
            }
        }
        return top;
    }
}
