/*
 * Damages a text or a byte array with a few random edits. Both overloads of Mutate work on a copy
 * and draw a new position and kind of damage for each edit, so later edits land on already damaged
 * data. The byte version hands one of its cases to the text version, and both share the number,
 * noise and nesting sources. Every choice comes from the one Random passed in, so a repeat needs
 * the same seed, the same inputs and the same order of calls.
 */
using System.Text;

namespace Merlund.Tests.TestSupport;

/// <summary>Damages texts and files the way disks, crashes and hand edits do: flips, cuts, bad bytes, huge numbers, deep nesting.</summary>
internal sealed class Mutator(Random random)
{
    /// <summary>
    /// 2147483648 is one past int.MaxValue, 1e40 overflows a float but fits a double, and -1e400
    /// fits neither. NaN is no JSON number at all.
    /// </summary>
    private static readonly string[] HugeNumbers =
        { "2147483648", "-2147483649", "1e40", "-1e400", "99999999999999999999999999", "1.5", "0.0000001", "-0", "NaN" };

    private static readonly byte[][] BadUtf8 =
    {
        new byte[] { 0xFF }, new byte[] { 0xC3, 0x28 }, new byte[] { 0xC0, 0xAF }, new byte[] { 0xED, 0xA0, 0x80 },
        new byte[] { 0xF8, 0x88, 0x80, 0x80, 0x80 }, new byte[] { 0xE2, 0x82 },
    };

    private const string Noise = "0123456789[]{},:\"-.eE \\x\u00e9\ufffd\0\n";

    /// <summary>One to three damages applied to a text.</summary>
    public string Mutate(string text)
    {
        var chars = new StringBuilder(text);
        for (int n = random.Next(1, 4), i = 0; i < n; i++)
        {
            // The position may equal the length, so an insertion can land at the very end and an
            // empty text yields 0.
            var at = random.Next(chars.Length + 1);
            switch (random.Next(7))
            {
                // On an empty text the guard fails and the draw falls to the default case, which
                // only inserts.
                case 0 when chars.Length > 0:
                    chars[Math.Min(at, chars.Length - 1)] = Noise[random.Next(Noise.Length)];
                    break;
                case 1:
                    chars.Length = at;
                    break;
                case 2:
                    chars.Insert(at, HugeNumbers[random.Next(HugeNumbers.Length)]);
                    break;
                case 3:
                    chars.Insert(at, Nesting());
                    break;
                case 4:
                    // Start and length are each at most at / 2, so the copied piece ends by at:
                    // with at = 10 it starts at 0 to 5 and takes 5 characters.
                    chars.Insert(at, chars.ToString(random.Next(at + 1) / 2, Math.Min(at / 2, 40)));
                    break;
                case 5:
                    chars.Remove(at / 2, Math.Min(random.Next(1, 20), chars.Length - at / 2));
                    break;
                default:
                    chars.Insert(at, string.Join(",", Enumerable.Range(0, random.Next(1, 200)).Select(_ => random.Next(-3, 16))));
                    break;
            }
        }
        return chars.ToString();
    }

    /// <summary>One to three damages applied to a file's bytes.</summary>
    public byte[] Mutate(byte[] bytes)
    {
        var data = new List<byte>(bytes);
        for (int n = random.Next(1, 4), i = 0; i < n; i++)
        {
            var at = random.Next(data.Count + 1);
            switch (random.Next(6))
            {
                case 0 when data.Count > 0:
                    data[Math.Min(at, data.Count - 1)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    data.RemoveRange(at, data.Count - at);
                    break;
                case 2:
                    data.InsertRange(at, BadUtf8[random.Next(BadUtf8.Length)]);
                    break;
                case 3:
                    data.InsertRange(at, Encoding.UTF8.GetBytes(HugeNumbers[random.Next(HugeNumbers.Length)]));
                    break;
                case 4:
                    data.InsertRange(at, Encoding.UTF8.GetBytes(Nesting()));
                    break;
                default:
                    // The decoded window stays in place and its damaged copy is inserted at the
                    // position. A window that cuts a character in half decodes to replacement
                    // characters instead of throwing.
                    data.InsertRange(at, Encoding.UTF8.GetBytes(Mutate(Encoding.UTF8.GetString(data.ToArray(), at / 2, Math.Min(60, data.Count - at / 2)))));
                    break;
            }
        }
        return data.ToArray();
    }

    /// <summary>Brackets nested far deeper than any real file, sometimes left unbalanced.</summary>
    private string Nesting()
    {
        var depth = random.Next(1, 3000);
        var open = random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        // The closers number 0 to depth, so the result balances only when the draw equals depth:
        // depth 3 with one closer gives [[[1].
        return string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, random.Next(depth + 1)));
    }
}
