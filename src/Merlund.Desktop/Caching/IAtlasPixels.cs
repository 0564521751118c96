namespace Merlund.Desktop.Caching;

/// <summary>Takes a cached sheet's pixels as they are read: each level, then its rows a band at a time, top first.</summary>
public interface IAtlasPixels
{
    /// <summary>Level <paramref name="level"/> begins (0 is the sheet itself, then each mipmap level).</summary>
    void Level(int level, int width, int height);

    /// <summary>RGBA rows from <paramref name="top"/> down of the current level.</summary>
    void Rows(int level, int top, int rows, ReadOnlySpan<byte> rgba);
}
