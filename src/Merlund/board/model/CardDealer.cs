namespace com.Qel.Merlund;

/// <summary>The random stream that deals the ready cards, apart from every other draw of the game.</summary>
/// <remarks>
/// Decoration (flying coins, shakes) draws from the world's source as time passes; keeping the deals apart
/// means that the same seed deals the same cards however a game is shown, timed or helped by a hint.
/// </remarks>
public sealed class CardDealer
{
    private readonly Random _random;

    public CardDealer(int? seed) => _random = seed is int s ? new Random(Scramble(s)) : new Random();

    private CardDealer(Random random) => _random = random;

    /// <summary>A draw from 0 to <paramref name="count"/> - 1.</summary>
    public int Next(int count) => count <= 1 ? 0 : _random.Next(count);

    // The deals of a game draw from another sequence than the world's source of the same seed.
    private static int Scramble(int seed)
    {
        var z = (ulong)(uint)seed * 0xD1B54A32D192ED03UL + 0x8CB92BA72F3D8DD7UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }
}
