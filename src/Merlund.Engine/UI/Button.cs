namespace Merlund.Engine.UI;

/// <summary>A pressable rectangle: a press and release over it, while interactable, calls the listeners.</summary>
public sealed class Button : UiElement
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The picture of the button, usually on the same object.</summary>
    public Image? Image { get; set; }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners as a click would, if the button can be clicked now.</summary>
    public bool Click()
    {
        if (!Interactable || !ReceivesInput)
        {
            return false;
        }
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
        return true;
    }

    protected internal override void Awake() => Image ??= GetComponent<Image>();
}
