namespace com.Qel.Merlund;

/// <summary>Shows the ring around the button that keys and pads have chosen, over everything, and hides it when none is.</summary>
public sealed class FocusRingView : Component
{
    /// <summary>How far the ring reaches beyond the button, in canvas units.</summary>
    public const float Margin = 10f;

    public Image ring = null!;

    protected override void Update()
    {
        // Nothing chosen: nothing to look up, so a still frame costs nothing.
        var focused = World.Keys.Ring.HasChoice ? World.Keys.Ring.Focused : null;
        ring.GameObject.SetActive(focused is not null);
        if (focused is null)
        {
            return;
        }
        var (center, size) = focused.WorldRect;
        ring.Transform.Position = new Vector3(center, Transform.Position.Z);
        ring.Size = size * Canvas.UnitsPerWorldUnit + new Vector2(2f * Margin);
    }

    /// <summary>The ring on a canvas of its own, in front of every other.</summary>
    public static void Build(AssetLibrary assets)
    {
        const float depth = -9.8f;
        var canvas = Canvas.Create("FocusRingCanvas", depth);
        var view = canvas.AddComponent<FocusRingView>();
        view.ring = UiFactory.Image(canvas.Transform, "FocusRing", Vector2.Zero, new Vector2(100f, 100f), assets.Sprite(SpriteNames.FocusRing, 100f, 100f));
        view.ring.GameObject.SetActive(false);
    }
}
