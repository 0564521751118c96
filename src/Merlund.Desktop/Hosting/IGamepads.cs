using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>The pads the window library sees, as the pad feed reads them; a test gives a fake one.</summary>
public interface IGamepads
{
    bool IsAvailable(int pad);

    /// <summary>Whether the button went down since the last frame.</summary>
    bool IsPressed(int pad, GamepadButton button);

    /// <summary>-1 to 1; for the sticks' Y, down is positive.</summary>
    float Axis(int pad, GamepadAxis axis);
}
