/*
 * Compresses bytes into a zlib stream in a single pass. ZLib looks up earlier places with the same
 * three-byte hash, takes the longest match it finds, and writes either a length and distance pair
 * or one literal. The head table holds the newest position for each hash and prev links it to
 * older ones. Symbol, Length and Distance turn the choices into codes, and BitWriter packs them
 * into bytes. The checksum follows only after the bits are flushed.
 */
namespace AssetGen.Core;

/// <summary>
/// A small zlib encoder of our own (greedy LZ77 over a 32 KiB window, one block of fixed Huffman codes),
/// so the PNG bytes depend on nothing but the pixels: not on the zlib build a runtime happens to ship.
/// </summary>
internal static class Deflate
{
    private const int Window = 32768;
    private const int MaxMatch = 258;
    /// <summary>
    /// Limits how many earlier positions are tried per match. Changing it changes the output bytes
    /// and the time taken, but the stream still decodes to the same data.
    /// </summary>
    private const int MaxChain = 96;
    private const int HashSize = 1 << 15;

    /// <summary>
    /// The four tables work in pairs by index: the smallest value of each code, and how many extra
    /// bits carry the rest.
    /// </summary>
    private static readonly int[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly int[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly int[] DistBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    private static readonly int[] DistExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];

    /// <summary>The zlib stream (header, deflate data, Adler-32) of <paramref name="data"/>.</summary>
    public static byte[] ZLib(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var w = new BitWriter();
        // Zlib needs the two header bytes, read as one big-endian number, to be a multiple of 31:
        // 0x7801 is 30721 = 31 * 991.
        w.Bits(0x78, 8);
        w.Bits(0x01, 8);
        w.Bits(1, 1); // final block
        w.Bits(1, 2); // fixed Huffman codes

        int[] head = new int[HashSize];
        // A ring indexed by position modulo Window. Older links get overwritten, which is harmless
        // because the search stops at candidates further back than Window.
        int[] prev = new int[Window];
        Array.Fill(head, -1);
        int i = 0;
        while (i < data.Length)
        {
            int bestLen = 0, bestDist = 0;
            // The hash reads three bytes, so the last two positions can only become literals or
            // the tail of an earlier match.
            if (i + 2 < data.Length)
            {
                int h = Hash3(data, i);
                int cand = head[h];
                int chain = 0;
                while (cand >= 0 && i - cand <= Window && chain++ < MaxChain)
                {
                    int len = 0;
                    int max = Math.Min(MaxMatch, data.Length - i);
                    // The comparison may run past i into the bytes being matched. Ten equal bytes
                    // thus become one literal and a match of length 9 at distance 1.
                    while (len < max && data[cand + len] == data[i + len])
                    {
                        len++;
                    }

                    // Candidates come newest first, so the strict comparison keeps the shortest
                    // distance among equal lengths.
                    if (len > bestLen)
                    {
                        bestLen = len;
                        bestDist = i - cand;
                        if (len == max)
                        {
                            break;
                        }
                    }

                    cand = prev[cand % Window];
                }
            }

            int advance;
            // A hash collision can leave a best length of 1 or 2, which has no length code, so a
            // literal is written instead.
            if (bestLen >= 3)
            {
                Length(w, bestLen);
                Distance(w, bestDist);
                advance = bestLen;
            }
            else
            {
                Literal(w, data[i]);
                advance = 1;
            }

            // Enters each position covered by the match, not just its start, so later data can
            // match from inside it. The loop also moves i forward.
            for (int k = 0; k < advance; k++, i++)
            {
                if (i + 2 < data.Length)
                {
                    int h = Hash3(data, i);
                    prev[i % Window] = head[h];
                    head[h] = i;
                }
            }
        }

        // Symbol 256 ends the block, and is written even for empty input.
        Symbol(w, 256);
        // Byte bypasses the bit accumulator, so pending bits must go out before the checksum,
        // which is stored high byte first.
        w.Flush();
        uint adler = Adler32(data);
        w.Byte((byte)(adler >> 24));
        w.Byte((byte)(adler >> 16));
        w.Byte((byte)(adler >> 8));
        w.Byte((byte)adler);
        return w.ToArray();
    }

    /// <summary>
    /// Mixes three bytes into 15 bits; the mask needs HashSize to be a power of two. Bytes 1, 2, 3
    /// give 1024 ^ 64 ^ 3 = 1091.
    /// </summary>
    private static int Hash3(byte[] d, int i) => ((d[i] << 10) ^ (d[i + 1] << 5) ^ d[i + 2]) & (HashSize - 1);

    private static void Literal(BitWriter w, int b) => Symbol(w, b);

    /// <summary>Writes a literal/length symbol with its fixed code (codes go most significant bit first).</summary>
    private static void Symbol(BitWriter w, int s)
    {
        if (s < 144)
        {
            w.Code(0x30 + s, 8);
        }
        else if (s < 256)
        {
            w.Code(0x190 + (s - 144), 9);
        }
        else if (s < 280)
        {
            w.Code(s - 256, 7);
        }
        else
        {
            w.Code(0xC0 + (s - 280), 8);
        }
    }

    private static void Length(BitWriter w, int len)
    {
        // Searches down for the largest base not above len, which must be at least 3. Length 20
        // finds base 19 at index 12, so symbol 269 goes out with the remainder 1 in two extra
        // bits.
        int c = LengthBase.Length - 1;
        while (LengthBase[c] > len)
        {
            c--;
        }

        Symbol(w, 257 + c);
        w.Bits(len - LengthBase[c], LengthExtra[c]);
    }

    private static void Distance(BitWriter w, int dist)
    {
        // Same search for distances from 1 to 32768: 100 finds base 97 at index 13 and writes 3 in
        // five extra bits. Distance codes are all five bits long here.
        int c = DistBase.Length - 1;
        while (DistBase[c] > dist)
        {
            c--;
        }

        w.Code(c, 5);
        w.Bits(dist - DistBase[c], DistExtra[c]);
    }

    private static uint Adler32(byte[] data)
    {
        uint a = 1, b = 0;
        foreach (byte x in data)
        {
            // Reducing at each byte keeps both sums below 65521, so each fits its 16-bit half.
            // Empty data gives 1.
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }

        return (b << 16) | a;
    }

    /// <summary>Deflate's bit order: values least significant bit first, Huffman codes reversed.</summary>
    private sealed class BitWriter
    {
        private readonly MemoryStream _out = new();
        private uint _acc;
        private int _count;

        /// <summary>
        /// Sends the lowest bit first, where Code sends the highest first: the value 6 in three
        /// bits goes out as 0, 1, 1 here and as 1, 1, 0 there.
        /// </summary>
        public void Bits(int value, int n)
        {
            for (int k = 0; k < n; k++)
            {
                Push((value >> k) & 1);
            }
        }

        public void Code(int code, int n)
        {
            for (int k = n - 1; k >= 0; k--)
            {
                Push((code >> k) & 1);
            }
        }

        public void Byte(byte b) => _out.WriteByte(b);

        public void Flush()
        {
            // Writes a partly filled byte with zeros in its unused high bits, and nothing when the
            // output is already on a byte boundary.
            if (_count > 0)
            {
                _out.WriteByte((byte)_acc);
                _acc = 0;
                _count = 0;
            }
        }

        public byte[] ToArray() => _out.ToArray();

        private void Push(int bit)
        {
            // The first bit pushed takes the lowest place in the byte, which is written and
            // cleared at the eighth.
            _acc |= (uint)bit << _count;
            if (++_count == 8)
            {
                _out.WriteByte((byte)_acc);
                _acc = 0;
                _count = 0;
            }
        }
    }
}
