/*
 * Turns a bundle's JSON template text into a tree of engine objects. Parse deserializes the text
 * and walks the whole tree with Check before returning it, so a bad child refuses the entire
 * template. Build then recurses over the same tree, creating one template object per node and
 * parenting each child to the node above. Build repeats none of the checks and indexes straight
 * into the arrays, so a description that was made or changed by hand must meet the same rules
 * first.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Merlund.Engine.Objects;
using Merlund.Engine.Physics;
using Merlund.Engine.Rendering;
using Merlund.Engine.Storage;

namespace Merlund.Engine.Bundles;

/// <summary>An object template written as data: a transform, an optional sprite and trigger box, and children.</summary>
/// <remarks>Only these engine parts can be described, so a bundle can shape objects but never bring behaviour.</remarks>
public sealed record TemplateDescription
{
    public const int MaxDepth = 16;
    public const int MaxObjects = 512;

    [JsonPropertyName("name")]
    public string Name { get; set; } = "GameObject";

    [JsonPropertyName("tag")]
    public string Tag { get; set; } = "Untagged";

    [JsonPropertyName("active")]
    public bool Active { get; set; } = true;

    /// <summary>
    /// Three numbers, x, y and z. A text that leaves the member out keeps this default, while an
    /// explicit null replaces it and is refused by Check.
    /// </summary>
    [JsonPropertyName("position")]
    public float[] Position { get; set; } = [0f, 0f, 0f];

    [JsonPropertyName("scale")]
    public float[] Scale { get; set; } = [1f, 1f, 1f];

    [JsonPropertyName("sprite")]
    public SpritePart? Sprite { get; set; }

    [JsonPropertyName("collider")]
    public ColliderPart? Collider { get; set; }

    [JsonPropertyName("children")]
    public List<TemplateDescription> Children { get; set; } = new();

    /// <summary>A sprite renderer showing the picture of this name at this size.</summary>
    public sealed record SpritePart(
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("width")] float Width,
        [property: JsonPropertyName("height")] float Height,
        [property: JsonPropertyName("color")] int[]? Color);

    /// <summary>A box collider, a trigger unless said otherwise.</summary>
    public sealed record ColliderPart(
        [property: JsonPropertyName("width")] float Width,
        [property: JsonPropertyName("height")] float Height,
        [property: JsonPropertyName("trigger")] bool Trigger = true);

    /// <summary>Reads and checks a description; anything wrong is a <see cref="BundleFormatException"/>.</summary>
    public static TemplateDescription Parse(string text, string assetName)
    {
        TemplateDescription? description;
        try
        {
            description = JsonSerializer.Deserialize(text, BundleManifest.Json.For<TemplateDescription>());
        }
        catch (JsonException ex)
        {
            throw new BundleFormatException($"template '{assetName}' is not valid: {ex.Message}");
        }
        // The JSON text "null" is valid and deserializes to null without an exception, so it needs
        // its own refusal.
        if (description is null)
        {
            throw new BundleFormatException($"template '{assetName}' is empty");
        }
        // One counter is passed by reference through the whole tree, so the object cap covers all
        // branches together and not each branch alone.
        var count = 0;
        description.Check(assetName, 1, ref count);
        return description;
    }

    /// <summary>Builds a fresh template object (outside every world) from the description.</summary>
    public GameObject Build()
    {
        var go = GameObject.CreateTemplate(Name);
        go.Tag = Tag;
        go.Transform.LocalPosition = new Vector3(Position[0], Position[1], Position[2]);
        go.Transform.LocalScale = new Vector3(Scale[0], Scale[1], Scale[2]);
        if (Sprite is { } sprite)
        {
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(sprite.Name, sprite.Width, sprite.Height);
            // Without a colour the renderer keeps the one it was created with. The byte casts lose
            // nothing because Check has held each value to 0 to 255; an unchecked 256 would become
            // 0.
            if (sprite.Color is { Length: 4 } c)
            {
                renderer.Color = new Color((byte)c[0], (byte)c[1], (byte)c[2], (byte)c[3]);
            }
        }
        if (Collider is { } box)
        {
            var collider = go.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(box.Width, box.Height);
            collider.IsTrigger = box.Trigger;
        }
        foreach (var child in Children)
        {
            child.Build().Transform.SetParent(go.Transform);
        }
        if (!Active)
        {
            go.SetActive(false);
        }
        return go;
    }

    private void Check(string assetName, int depth, ref int count)
    {
        // The root is depth 1 and counts as an object, so 16 levels and 512 objects pass, and
        // level 17 or object 513 is refused. Testing before descending also bounds the recursion
        // here and in Build.
        if (depth > MaxDepth || ++count > MaxObjects)
        {
            throw new BundleFormatException($"template '{assetName}' nests deeper than {MaxDepth} or holds more than {MaxObjects} objects");
        }
        if (Name is null || Tag is null)
        {
            throw new BundleFormatException($"template '{assetName}': every object needs a name and a tag");
        }
        // The length tests come first, so the joined finite test only ever sees six values from
        // two non-null arrays.
        if (Position is not { Length: 3 } || Scale is not { Length: 3 } || Position.Concat(Scale).Any(v => !float.IsFinite(v)))
        {
            throw new BundleFormatException($"template '{assetName}': position and scale need three finite numbers");
        }
        // A missing sprite or colour is fine. The size test is a negated "greater than zero", so
        // NaN is refused along with zero and negative sizes.
        if (Sprite is { } sprite && (!SafeName.IsSafe(sprite.Name) || !(sprite.Width > 0 && sprite.Height > 0) || sprite.Color is { Length: not 4 } || sprite.Color?.Any(v => v is < 0 or > 255) == true))
        {
            throw new BundleFormatException($"template '{assetName}': a sprite needs a plain name, a positive size and four colour values from 0 to 255");
        }
        if (Collider is { } box && !(box.Width > 0 && box.Height > 0))
        {
            throw new BundleFormatException($"template '{assetName}': a collider needs a positive size");
        }
        foreach (var child in Children ?? throw new BundleFormatException($"template '{assetName}': children must be a list"))
        {
            child.Check(assetName, depth + 1, ref count);
        }
    }
}
