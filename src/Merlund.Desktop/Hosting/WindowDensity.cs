using Merlund.Content.Art;

namespace Merlund.Desktop.Hosting;

/// <summary>
/// The pixel density the art follows as the window is resized (see <see cref="ArtSize.DensityFor"/>): raised to
/// the step a larger window needs once its size has held still a moment, as a drag sends many sizes on the way,
/// and never lowered, as a smaller window draws denser pictures scaled down as well. Needs no window.
/// </summary>
public sealed class WindowDensity
{
    /// <summary>How long the window keeps its size before the art is made again for it.</summary>
    public const float SettleSeconds = 0.25f;

    private float _windowPixels;
    private float _still;
    // Worked out when the size changes, not every frame: the look-up walks a list through its interface.
    private float _wanted;

    /// <param name="windowPixels">Window pixels per canvas pixel at the start.</param>
    public WindowDensity(float windowPixels)
    {
        _windowPixels = windowPixels;
        Density = _wanted = ArtSize.DensityFor(windowPixels);
    }

    public float Density { get; private set; }

    /// <summary>Notes a frame's window pixels per canvas pixel and the seconds it took; true when the density was raised.</summary>
    public bool Follow(float windowPixels, float seconds)
    {
        if (windowPixels != _windowPixels)
        {
            _windowPixels = windowPixels;
            _wanted = ArtSize.DensityFor(windowPixels);
            _still = 0f;
            return false;
        }
        if (seconds > 0f)
        {
            _still += seconds;
        }
        if (_still < SettleSeconds || _wanted <= Density)
        {
            return false;
        }
        Density = _wanted;
        return true;
    }
}
