/*
 * Passes gamepad queries straight to Raylib, keeping no state.
 */
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>The window library's own pads.</summary>
public sealed class RaylibGamepads : IGamepads
{
    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    /// <summary>
    /// True only in the frame the button goes down, not while held.
    /// </summary>
    public bool IsPressed(int pad, GamepadButton button) => Raylib.IsGamepadButtonPressed(pad, button);

    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
