using Merlund.Desktop.Art;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Art;

/// <summary>The game's font, loaded once for all art tests; image functions and font loading need no window.</summary>
public sealed class ArtFixture : IDisposable
{
    public ArtFixture()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");
        Font = Raylib.LoadFontEx(path, 96, null, 0);
        Fallback = new RecordingArtist();
        Artist = new GameArtist(Font, Fallback);
    }

    public Font Font { get; }

    public RecordingArtist Fallback { get; }

    public GameArtist Artist { get; }

    public void Dispose() => Raylib.UnloadFont(Font);
}
