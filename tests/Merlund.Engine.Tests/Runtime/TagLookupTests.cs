/*
 * Checks FindWithTag against objects that are retagged, destroyed or copied from a template. Each
 * test changes tags through the Tag setter or the world and then asks the same world, so an answer
 * left over from an earlier state would fail it.
 */
using System.Numerics;
using Merlund.Engine.Objects;
using Merlund.Engine.Tests.Support;

namespace Merlund.Engine.Tests.Runtime;

/// <summary>A look-up by tag follows every way an object gets, changes or loses its tag.</summary>
public sealed class TagLookupTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_retagged_object_is_found_under_its_new_tag_only()
    {
        var first = new GameObject("first") { Tag = "Prize" };
        var second = new GameObject("second") { Tag = "Prize" };

        first.Tag = "Spent";

        Assert.Same(second, _t.World.FindWithTag("Prize"));
        Assert.Same(first, _t.World.FindWithTag("Spent"));
        second.Tag = "Spent";
        Assert.Null(_t.World.FindWithTag("Prize"));
        // Both objects now carry Spent; the answer is still first, which was made first and also
        // got the tag first.
        Assert.Same(first, _t.World.FindWithTag("Spent"));
    }

    [Fact]
    public void A_destroyed_object_leaves_the_tag_to_the_others()
    {
        var gone = new GameObject("gone") { Tag = "Prize" };
        _t.World.Destroy(gone);
        _t.Frames(1);
        // Retagging what is destroyed must not count it back in, nor count a live object out.
        gone.Tag = "Other";
        gone.Tag = "Prize";
        Assert.Null(_t.World.FindWithTag("Prize"));

        var next = new GameObject("next") { Tag = "Prize" };
        gone.Tag = "Other";

        Assert.Same(next, _t.World.FindWithTag("Prize"));
    }

    [Fact]
    public void Copies_of_a_tagged_template_are_found_and_the_template_is_not()
    {
        var template = GameObject.CreateTemplate("card");
        template.Tag = "Prize";
        // The template already carries the tag here, so null shows that the look-up skips
        // templates and not that the tag is unknown.
        Assert.Null(_t.World.FindWithTag("Prize"));

        var copy = _t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Same(copy, _t.World.FindWithTag("Prize"));
        _t.World.Destroy(copy);
        _t.Frames(1);
        Assert.Null(_t.World.FindWithTag("Prize"));
    }
}
