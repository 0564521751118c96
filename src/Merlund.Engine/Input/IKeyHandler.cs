namespace Merlund.Engine.Input;

/// <summary>Implemented by components that act on key presses while no panel is open.</summary>
public interface IKeyHandler
{
    void OnKeyPressed(Key key);
}
