using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Engine.Input;

/// <summary>Sends key presses to the open panel's buttons or, while no panel is open, to the key handlers.</summary>
/// <remarks>
/// While a panel is open, as with the pointer, only it takes input: a key it owns (<see cref="Panel.Shortcuts"/>)
/// clicks that button, any other key does nothing. The press guard of a newly opened panel holds for keys too.
/// </remarks>
public sealed class KeyRouter
{
    private readonly World _world;

    internal KeyRouter(World world) => _world = world;

    internal void Dispatch(KeyInput input)
    {
        while (input.TryTake(out var key))
        {
            if (TopmostOpenPanel() is { } panel)
            {
                if (ShortcutOf(panel, key) is { } button && _world.Pointer.IsSettled(button))
                {
                    button.Click();
                }
                continue;
            }
            foreach (var component in _world.RunningComponents())
            {
                if (component is IKeyHandler handler && component.IsActiveAndEnabled)
                {
                    handler.OnKeyPressed(key);
                }
            }
        }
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
