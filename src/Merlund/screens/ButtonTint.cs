namespace com.Qel.Merlund;

/// <summary>Dims a button's picture while it cannot be pressed, so a locked chest or a spent wheel looks it.</summary>
public sealed class ButtonTint : Component
{
    public static readonly Color Disabled = new(150, 150, 165, 200);

    public Button button = null!;
    public Color normal = Color.White;

    protected override void Update()
    {
        if (button.Image is { } image)
        {
            image.Color = button.Interactable ? normal : Disabled;
        }
    }
}
