using System.Buffers.Binary;
using System.Text;
using Random = System.Random;

namespace BonkoVroska.Fuzz;

/// <summary>
/// Makes input number i of a run from the corpus: the same seed, index and corpus always give
/// the same bytes, so a worker and its supervisor agree on what input i was. One to four of
/// the changes below are stacked on a corpus file; one input in sixteen is a file unchanged.
/// </summary>
public sealed class Mutator(IReadOnlyList<byte[]> corpus, bool text)
{
    // Counts and lengths that readers get wrong: zero, one, signs, the edges of 8, 16 and 32 bits, the 7-bit group.
    static readonly uint[] interesting =
        [0, 1, 2, 0x7F, 0x80, 0xFF, 0x100, 0x7FFF, 0x8000, 0xFFFF, 0x10000, 0x100000, 0x100001, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFE, 0xFFFFFFFF];

    static readonly string[] tokens =
        ["\t", "\n", "\r\n", " ", "%", ":", "-", "#", "{", "}", "[", "]", "\"", ",", "null", "true", "1e309", "-0", "NaN",
         "2147483648", "-2147483649", "99999999999999999999", "0-0", ":-1", "\\u0000", "\\ud800", "\u00e9", "\u0000", "\uFEFF"];

    public byte[] Make(int seed, long index)
    {
        var rng = new Random(Mix(seed, index));
        var data = new List<byte>(corpus[rng.Next(corpus.Count)]);
        if (rng.Next(16) == 0) return data.ToArray();
        int changes = 1 + rng.Next(4);
        for (int c = 0; c < changes; c++) Change(data, rng);
        return data.ToArray();
    }

    // Not HashCode.Combine: its mixing changes from process to process, and the worker and its supervisor must agree.
    static int Mix(int seed, long index)
    {
        ulong z = (ulong)index * 0x9E3779B97F4A7C15UL + (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    void Change(List<byte> d, Random rng)
    {
        int pick = rng.Next(text ? 12 : 10);
        if (d.Count == 0 && pick < 9) pick = 5;
        switch (pick)
        {
            case 0: // one bit
                int bit = rng.Next(d.Count * 8);
                d[bit / 8] ^= (byte)(1 << (bit % 8));
                break;
            case 1: // one byte, any value
                d[rng.Next(d.Count)] = (byte)rng.Next(256);
                break;
            case 2: // a run of one byte
            {
                int at = rng.Next(d.Count), length = Math.Min(d.Count - at, 1 + rng.Next(64));
                byte b = rng.Next(2) == 0 ? (byte)rng.Next(256) : (byte)(rng.Next(2) * 0xFF);
                for (int i = 0; i < length; i++) d[at + i] = b;
                break;
            }
            case 3: // cut short
            {
                int keep = rng.Next(d.Count);
                d.RemoveRange(keep, d.Count - keep);
                break;
            }
            case 4: // a chunk gone
            {
                int at = rng.Next(d.Count);
                d.RemoveRange(at, Math.Min(d.Count - at, 1 + rng.Next(32)));
                break;
            }
            case 5: // splice: the head of this file, the tail of another
            {
                var other = corpus[rng.Next(corpus.Count)];
                int keep = d.Count == 0 ? 0 : rng.Next(d.Count), from = other.Length == 0 ? 0 : rng.Next(other.Length);
                d.RemoveRange(keep, d.Count - keep);
                d.AddRange(other.AsSpan(from).ToArray());
                break;
            }
            case 6: // a chunk repeated
            {
                int at = rng.Next(d.Count), length = Math.Min(d.Count - at, 1 + rng.Next(64));
                var chunk = d.GetRange(at, length);
                int times = 1 + rng.Next(rng.Next(4) == 0 ? 256 : 4);
                for (int i = 0; i < times; i++) d.InsertRange(at, chunk);
                break;
            }
            case 7: // a huge (or zero, or negative) count or length, little- or big-endian
            {
                if (d.Count < 4) goto case 1;
                int at = rng.Next(d.Count - 3);
                Span<byte> word = stackalloc byte[4];
                uint value = interesting[rng.Next(interesting.Length)];
                if (rng.Next(2) == 0) BinaryPrimitives.WriteUInt32LittleEndian(word, value);
                else BinaryPrimitives.WriteUInt32BigEndian(word, value);
                int width = rng.Next(3) switch { 0 => 1, 1 => 2, _ => 4 };
                for (int i = 0; i < width; i++) d[at + i] = word[i];
                break;
            }
            case 8: // a chunk moved elsewhere
            {
                int at = rng.Next(d.Count), length = Math.Min(d.Count - at, 1 + rng.Next(64));
                var chunk = d.GetRange(at, length);
                d.RemoveRange(at, length);
                d.InsertRange(rng.Next(d.Count + 1), chunk);
                break;
            }
            case 9: // random bytes inserted
            {
                var bytes = new byte[1 + rng.Next(16)];
                rng.NextBytes(bytes);
                d.InsertRange(rng.Next(d.Count + 1), bytes);
                break;
            }
            case 10: // a token that means something to a text format
                d.InsertRange(rng.Next(d.Count + 1), Encoding.UTF8.GetBytes(tokens[rng.Next(tokens.Length)]));
                break;
            default: // the whole text in another encoding
                Reencode(d, rng);
                break;
        }
    }

    static void Reencode(List<byte> d, Random rng)
    {
        string s = Encoding.UTF8.GetString(d.ToArray());
        byte[] bytes = rng.Next(5) switch
        {
            0 => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(s)],
            1 => Encoding.BigEndianUnicode.GetBytes(s),
            2 => Encoding.Latin1.GetBytes(s.Replace("e", "\u00e9")),
            3 => [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(s)],
            _ => Encoding.UTF32.GetBytes(s),
        };
        d.Clear();
        d.AddRange(bytes);
    }
}
