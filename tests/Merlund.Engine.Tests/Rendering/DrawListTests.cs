/*
 * Checks what the draw list contains for a world, in which order, and with which colour and
 * rectangle. Sprites are built by SpriteAt, which gives object and sprite the same name, so
 * DrawnNames can turn the list into names to compare. The interface tests build a canvas with
 * panels, images or labels below it and read the draw items directly. New objects are not handed
 * to the world by the tests; they show up in the list built from it.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Rendering;
using Merlund.Engine.Runtime;
using Merlund.Engine.Tests.Support;
using Merlund.Engine.UI;

namespace Merlund.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly TestWorld _t = new();

    private World World => _t.World;

    public void Dispose() => _t.Dispose();

    private static GameObject SpriteAt(string name, float z, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        // The depth is local, so for a child it adds to the parent's; the parent has to be set
        // first for this to be the final place.
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        go.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(name, 1f, 1f));
        return go;
    }

    /// <summary>
    /// Takes the first of sprite name, text and kind that is present, so an item without sprite or
    /// text still gets a readable entry.
    /// </summary>
    private List<string> DrawnNames() =>
        DrawList.Build(World).Select(item => item.Sprite?.Name ?? item.Text ?? item.Kind.ToString()).ToList();

    [Fact]
    public void Items_come_back_to_front_by_depth()
    {
        SpriteAt("middle", 2f);
        SpriteAt("near", -1f);
        SpriteAt("far", 5f);
        SpriteAt("zero", 0f);

        // A larger z lies further back and is drawn earlier: 5, 2, 0, -1.
        Assert.Equal(["far", "middle", "zero", "near"], DrawnNames());
    }

    [Fact]
    public void A_list_filled_again_holds_only_what_the_world_shows_now()
    {
        var drawList = new DrawList();
        var hidden = SpriteAt("hidden later", 1f);
        SpriteAt("kept", 0f);
        // The names are read inside the assert, before the same list is filled again below.
        Assert.Equal(["hidden later", "kept"], drawList.Fill(World).Select(item => item.Sprite!.Name));

        hidden.SetActive(false);
        SpriteAt("new", 2f);

        Assert.Equal(["new", "kept"], drawList.Fill(World).Select(item => item.Sprite!.Name));
        // A reused list must match one built from scratch, with nothing left over from the earlier
        // fill.
        Assert.Equal(DrawList.Build(World), drawList.Fill(World));
    }

    [Fact]
    public void At_equal_depth_roots_keep_their_creation_order_and_children_follow_their_parent()
    {
        var first = SpriteAt("first", 0f);
        SpriteAt("second", 0f);
        // Created last but expected before "second", because the order follows the hierarchy
        // before the creation order.
        SpriteAt("child of first", 0f, first.Transform);

        Assert.Equal(["first", "child of first", "second"], DrawnNames());
    }

    [Fact]
    public void Inactive_and_disabled_parts_are_not_drawn()
    {
        var parent = SpriteAt("parent", 0f);
        SpriteAt("child", 0f, parent.Transform);
        SpriteAt("disabled", 0f).GetComponent<SpriteRenderer>()!.Enabled = false;
        SpriteAt("shown", 0f);

        // Switches off the parent alone; the child must vanish with it.
        parent.SetActive(false);

        Assert.Equal(["shown"], DrawnNames());
    }

    /// <summary>
    /// Opacities multiply down the panels and scale the alpha of 255: 0.5 gives 127.5, rounded to
    /// 128, and 0.5 times 0.5 gives 63.75, rounded to 64. A zero anywhere leaves no items at all,
    /// not invisible ones.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 255)]
    [InlineData(0.5f, 1f, 128)]
    [InlineData(0.5f, 0.5f, 64)]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 0f, 0)]
    public void A_panels_opacity_fades_its_contents_and_zero_hides_them(float outer, float inner, int expectedAlpha)
    {
        var canvas = Canvas.Create("canvas", 0f);
        var outerPanel = new GameObject("outer");
        outerPanel.Transform.SetParent(canvas.Transform);
        outerPanel.AddComponent<Panel>(p => p.Opacity = outer);
        var innerPanel = new GameObject("inner");
        innerPanel.Transform.SetParent(outerPanel.Transform);
        innerPanel.AddComponent<Panel>(p => p.Opacity = inner);
        var content = new GameObject("content");
        content.Transform.SetParent(innerPanel.Transform);
        content.AddComponent<Image>();
        content.AddComponent<Label>(l => l.Text = "hello");
        SpriteAt("world sprite", 1f);

        var items = DrawList.Build(World);

        // An item without a sprite has a null name here and so stays in the list.
        var ui = items.Where(item => item.Sprite?.Name != "world sprite").ToList();
        if (expectedAlpha == 0)
        {
            Assert.Empty(ui);
        }
        else
        {
            Assert.Equal([DrawKind.Rectangle, DrawKind.Text], ui.Select(item => item.Kind));
            Assert.All(ui, item => Assert.Equal(expectedAlpha, item.Color.A));
        }
        // The sprite is outside the panels and must be drawn whatever their opacity.
        Assert.Single(items, item => item.Sprite?.Name == "world sprite");
    }

    [Fact]
    public void A_ui_element_is_drawn_at_its_world_rectangle()
    {
        var canvas = Canvas.Create("canvas", 0f);
        canvas.Transform.Position = new Vector3(1f, 2f, 0f);
        var go = new GameObject("image");
        go.Transform.SetParent(canvas.Transform);
        var image = go.AddComponent<Image>(i => (i.Size, i.FillAmount) = (new Vector2(192f, 96f), 0.5f));
        image.AnchoredPosition = new Vector2(96f, -48f);

        var item = Assert.Single(DrawList.Build(World));

        // The numbers imply 96 canvas units to one world unit: the canvas at (1, 2) plus (96, -48)
        // / 96 gives the centre (2, 1.5), and (192, 96) / 96 gives the size (2, 1). The fill
        // amount travels separately and does not shrink the size.
        Approx.Equal(new Vector2(2f, 1.5f), item.Center);
        Approx.Equal(new Vector2(2f, 1f), item.Size);
        Approx.Equal(0.5f, item.FillAmount);
    }
}
