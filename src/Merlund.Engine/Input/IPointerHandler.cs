namespace Merlund.Engine.Input;

/// <summary>Implemented by components whose object's collider takes presses; drags and the release follow the press.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerDrag(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
}
