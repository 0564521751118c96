namespace Merlund.Simulator.Play;

/// <summary>The seed of each game of a run: every bot plays game i of a run on the same deal.</summary>
public static class GameSeeds
{
    public static int For(int runSeed, int game)
    {
        // A 64-bit mix of both numbers, so runs with neighbouring seeds share no games.
        var x = ((ulong)(uint)runSeed << 32) | (uint)game;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)((x ^ (x >> 31)) & 0x7FFFFFFF);
    }
}
