namespace com.Qel.Merlund;

/// <summary>The random stream that deals the ready cards, apart from every other draw of the game.</summary>
/// <remarks>
/// Decoration (flying coins, shakes) draws from the world's source as time passes; keeping the deals apart
/// means that the same seed deals the same cards however a game is shown, timed or helped by a hint. The stream
/// counts its draws, so an undone drop can wind it back and deal the very cards it dealt before.
/// </remarks>
public sealed class CardDealer
{
    private readonly int _seed;
    private Random _random;

    public CardDealer(int? seed)
    {
        _seed = Scramble(seed ?? Random.Shared.Next());
        _random = new Random(_seed);
    }

    /// <summary>Draws made since the start.</summary>
    public int Draws { get; private set; }

    /// <summary>A draw from 0 to <paramref name="count"/> - 1.</summary>
    public int Next(int count)
    {
        if (count <= 1)
        {
            return 0;
        }
        Draws++;
        return _random.Next(count);
    }

    /// <summary>Puts the stream back to where it stood after <paramref name="draws"/> draws, as if the later ones were never made.</summary>
    public void Rewind(int draws)
    {
        if (draws == Draws)
        {
            return;
        }
        // Each draw takes one number from the seeded sequence, whatever its range: the same count of draws gives the same stream.
        _random = new Random(_seed);
        for (var i = 0; i < draws; i++)
        {
            _random.Next(2);
        }
        Draws = draws;
    }

    // The deals of a game draw from another sequence than the world's source of the same seed.
    private static int Scramble(int seed)
    {
        var z = (ulong)(uint)seed * 0xD1B54A32D192ED03UL + 0x8CB92BA72F3D8DD7UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }
}
