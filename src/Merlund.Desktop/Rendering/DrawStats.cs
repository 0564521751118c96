namespace Merlund.Desktop.Rendering;

/// <summary>
/// Counts of the last frame's drawing, for benchmarks. Raylib batches quads that share a texture, so a frame
/// costs one draw call per texture switch, plus one each time its batch fills up and flushes on its own.
/// </summary>
public sealed class DrawStats
{
    /// <summary>Quads in Raylib's default batch buffer (RL_DEFAULT_BATCH_BUFFER_ELEMENTS).</summary>
    public const int BatchQuads = 8192;

    private uint _lastTexture;
    private int _quadsInBatch;

    public int Items { get; private set; }
    public int Sprites { get; private set; }
    public int Texts { get; private set; }
    public int Rectangles { get; private set; }
    public int Quads { get; private set; }
    public int TextureSwitches { get; private set; }
    public int BatchOverflows { get; private set; }

    /// <summary>Flushes of the batch to the GPU this frame.</summary>
    public int DrawCalls => TextureSwitches + BatchOverflows;

    public long Frames { get; private set; }
    public long TotalTextureSwitches { get; private set; }
    public long TotalDrawCalls { get; private set; }

    public void BeginFrame()
    {
        Items = Sprites = Texts = Rectangles = Quads = 0;
        TextureSwitches = BatchOverflows = 0;
        _lastTexture = 0;
        _quadsInBatch = 0;
        Frames++;
    }

    public void DrewSprite(uint textureId)
    {
        Sprites++;
        Drew(textureId, 1);
    }

    public void DrewRectangle(uint textureId)
    {
        Rectangles++;
        Drew(textureId, 1);
    }

    /// <param name="glyphs">Glyphs drawn, one quad each (blanks draw nothing).</param>
    public void DrewText(uint textureId, int glyphs)
    {
        Texts++;
        Drew(textureId, glyphs);
    }

    private void Drew(uint textureId, int quads)
    {
        Items++;
        if (quads <= 0)
        {
            return;
        }
        if (textureId != _lastTexture)
        {
            _lastTexture = textureId;
            TextureSwitches++;
            TotalTextureSwitches++;
            TotalDrawCalls++;
        }
        Quads += quads;
        _quadsInBatch += quads;
        while (_quadsInBatch > BatchQuads)
        {
            _quadsInBatch -= BatchQuads;
            BatchOverflows++;
            TotalDrawCalls++;
        }
    }
}
