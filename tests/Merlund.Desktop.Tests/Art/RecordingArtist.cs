using Merlund.Desktop.Rendering;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Art;

/// <summary>A fallback artist that notes the sprites it is asked for and answers with a small magenta square.</summary>
public sealed class RecordingArtist : ISpriteArtist
{
    public const int Side = 3;

    private readonly List<Sprite> _asked = [];

    public IReadOnlyList<Sprite> Asked
    {
        get
        {
            lock (_asked)
            {
                return _asked.ToList();
            }
        }
    }

    public Picture Draw(Sprite sprite)
    {
        lock (_asked)
        {
            _asked.Add(sprite);
        }
        return Picture.Solid(Side, Side, 255, 0, 255, 255);
    }
}
