namespace Merlund.Desktop.Rendering;

/// <summary>
/// The lines of a text, read in place: split at line breaks, each without the carriage returns that end it.
/// Drawing a label every frame must not copy it into new strings.
/// </summary>
public ref struct TextLines
{
    private ReadOnlySpan<char> _rest;
    private bool _done;

    public TextLines(ReadOnlySpan<char> text)
    {
        _rest = text;
        _done = false;
        Current = default;
    }

    /// <summary>Lines in the text: one more than its line breaks, empty ones included.</summary>
    public static int Count(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    public readonly TextLines GetEnumerator() => this;

    public ReadOnlySpan<char> Current { get; private set; }

    public bool MoveNext()
    {
        if (_done)
        {
            return false;
        }
        var end = _rest.IndexOf('\n');
        if (end < 0)
        {
            Current = _rest.TrimEnd('\r');
            _done = true;
        }
        else
        {
            Current = _rest[..end].TrimEnd('\r');
            _rest = _rest[(end + 1)..];
        }
        return true;
    }
}
