namespace Merlund.Engine.Storage;

/// <summary>One value of a <see cref="PreferenceStore"/>: an integer, a float or a text, kept without boxing.</summary>
internal readonly struct StoredValue
{
    private readonly int _bits;

    private StoredValue(StoredKind kind, int bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        Text = text;
    }

    public StoredKind Kind { get; }
    public int Int => _bits;
    public float Float => BitConverter.Int32BitsToSingle(_bits);
    public string? Text { get; }

    public static StoredValue Of(int value) => new(StoredKind.Int, value, null);

    public static StoredValue Of(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue Of(string value) => new(StoredKind.Text, 0, value);

    /// <summary>Floats compare bitwise, so NaN equals itself and -0 differs from 0, as they are stored.</summary>
    public bool SameAs(StoredValue other) =>
        Kind == other.Kind && _bits == other._bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
