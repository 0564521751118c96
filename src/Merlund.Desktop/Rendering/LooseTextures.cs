using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>Textures of their own for pictures the atlas does not hold: new since the last pack, or too large for it.</summary>
internal sealed class LooseTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _drawn = new(StringComparer.Ordinal);

    /// <summary>Names first drawn from a texture of their own since <see cref="Packed"/>.</summary>
    public IReadOnlyCollection<string> Drawn => _drawn;

    public bool TryGet(string name, out Texture2D texture) => _textures.TryGetValue(name, out texture);

    /// <summary>Makes the name's texture from its picture, which is unloaded then.</summary>
    public Texture2D Add(string name, Image picture)
    {
        _drawn.Add(name);
        var texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        // Filtered as the atlas is, so a picture looks the same before the next atlas takes it in.
        Raylib.GenTextureMipmaps(ref texture);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[name] = texture;
        return texture;
    }

    /// <summary>A refresh starts: what is drawn loose is counted anew.</summary>
    public void Packed() => _drawn.Clear();

    /// <summary>Lets go of every texture but those of the pictures a new atlas left out.</summary>
    public void KeepOnly(IReadOnlyList<string> leftOut)
    {
        // At a start there are none: the query below need not be compiled then.
        if (_textures.Count == 0)
        {
            return;
        }
        foreach (var name in _textures.Keys.Where(name => !leftOut.Contains(name)).ToList())
        {
            Forget(name);
        }
    }

    public void Forget(string name)
    {
        if (_textures.Remove(name, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    public void Dispose() => Clear();

    public void Clear()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
