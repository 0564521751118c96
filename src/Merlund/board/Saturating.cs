namespace com.Qel.Merlund;

/// <summary>Integer arithmetic for coins, score, counts and the multiplier: it stops at int.MaxValue instead of wrapping negative.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Multiply(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
