namespace Merlund.Desktop.Rendering;

/// <summary>Counts of the last frame's drawing, for benchmarks: each texture switch ends a batch, so it costs a draw call.</summary>
public sealed class DrawStats
{
    private uint _lastTexture;

    public int Items { get; private set; }
    public int TextureSwitches { get; private set; }
    public long Frames { get; private set; }
    public long TotalTextureSwitches { get; private set; }

    public void BeginFrame()
    {
        Items = 0;
        TextureSwitches = 0;
        _lastTexture = 0;
        Frames++;
    }

    public void Drew(uint textureId)
    {
        Items++;
        if (textureId != _lastTexture)
        {
            _lastTexture = textureId;
            TextureSwitches++;
            TotalTextureSwitches++;
        }
    }
}
