using System.Text;

namespace TestSupport;

/// <summary>
/// Seeded mutations of a valid input for the readers' fuzz passes: flipped, dropped, repeated and cut bytes, and
/// tokens that readers of JSON, CSV and XML trip over. The same seed gives the same inputs on every run.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly string[] Tokens =
    [
        "\"", "\\", "[", "]", "{", "}", ",", ":", "<", ">", "</", "/>", "&", "&amp;", "\r", "\n", "\r\n", "\t", "\0",
        "-1", "0", "255", "256", "300", "65536", "-2147483649", "2147483648", "99999999999999999999", "1e309", "NaN",
        "Infinity", "-Infinity", "null", "true", "\"!!!!\"", "[[0],[0,0]]", "[]", "{}", "\uFEFF", "\uFFFD", "简", "\uD800",
        "<data>", "</data>", "<layer width=\"64\" height=\"64\">", "<!DOCTYPE x>", "<![CDATA[", "]]>",
    ];

    // A test-only generator: the game's own one is for the game.
#pragma warning disable CA5394
    private readonly Random _random = new(seed);

    /// <summary>One mutant of <paramref name="text"/>: one to four edits.</summary>
    public string Mutate(string text)
    {
        var b = new StringBuilder(text);
        int edits = 1 + _random.Next(4);
        for (int i = 0; i < edits; i++)
        {
            Edit(b);
        }

        return b.ToString();
    }

    /// <summary>One mutant of <paramref name="bytes"/>: one to four byte edits.</summary>
    public byte[] Mutate(byte[] bytes)
    {
        var b = new List<byte>(bytes);
        int edits = 1 + _random.Next(4);
        for (int i = 0; i < edits; i++)
        {
            int at = b.Count == 0 ? 0 : _random.Next(b.Count);
            switch (_random.Next(5))
            {
                case 0 when b.Count > 0:
                    b[at] ^= (byte)(1 << _random.Next(8));
                    break;
                case 1 when b.Count > 0:
                    b.RemoveRange(at, Math.Min(b.Count - at, 1 + _random.Next(16)));
                    break;
                case 2:
                    b.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[_random.Next(Tokens.Length)]));
                    break;
                case 3 when b.Count > 0:
                    b[at] = (byte)_random.Next(256);
                    break;
                default:
                    b.RemoveRange(at, b.Count - at);
                    break;
            }
        }

        return [.. b];
    }

    private void Edit(StringBuilder b)
    {
        int at = b.Length == 0 ? 0 : _random.Next(b.Length);
        switch (_random.Next(6))
        {
            case 0 when b.Length > 0:
                b.Remove(at, Math.Min(b.Length - at, 1 + _random.Next(32)));
                break;
            case 1 when b.Length > 0:
                int length = Math.Min(b.Length - at, 1 + _random.Next(64));
                b.Insert(at, b.ToString(at, length));
                break;
            case 2 when b.Length > 0:
                b[at] = (char)(b[at] ^ (1 << _random.Next(7)));
                break;
            case 3 when b.Length > 0:
                b.Length = at;
                break;
            default:
                b.Insert(at, Tokens[_random.Next(Tokens.Length)]);
                break;
        }
    }
#pragma warning restore CA5394
}
