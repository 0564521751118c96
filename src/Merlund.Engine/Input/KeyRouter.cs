using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;
using Merlund.Engine.UI;

namespace Merlund.Engine.Input;

/// <summary>Sends key presses to the open panel's buttons or, while no panel is open, to the key handlers.</summary>
/// <remarks>
/// While a panel is open, as with the pointer, only it takes input: a key it owns (<see cref="Panel.Shortcuts"/>)
/// clicks that button, any other key does nothing. The press guard of a newly opened panel holds for keys too, and
/// for the same moment after a panel closes no key presses a panel's button, so a key pressed twice never presses
/// what the first one uncovered; the board's own keys answer at once.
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
                if (panel.Shortcuts.TryGetValue(key, out var button) && _world.Pointer.IsSettled(button) && !_world.Pointer.SomethingJustUncovered())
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
