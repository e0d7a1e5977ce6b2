using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Tests.Content;

/// <summary>
/// Reads the alpha channel of an 8-bit RGBA PNG (the only form the asset generators write), enough to count
/// the blocks an enemy image gives.
/// </summary>
internal static class PngAlpha
{
    /// <summary>Alpha by (x, y) with y = 0 the top row; null when the file is not an 8-bit RGBA PNG.</summary>
    public static byte[,]? Read(byte[] png)
    {
        if (png.Length < 33 || BinaryPrimitives.ReadUInt64BigEndian(png) != 0x89504E470D0A1A0A)
        {
            return null;
        }

        int width = 0;
        int height = 0;
        using var data = new MemoryStream();
        for (int at = 8; at + 8 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 8));
                height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at + 12));
                if (png[at + 16] != 8 || png[at + 17] != 6 || png[at + 20] != 0)
                {
                    return null;
                }
            }
            else if (type == "IDAT")
            {
                data.Write(png, at + 8, length);
            }

            at += length + 12;
        }

        data.Position = 0;
        using var inflater = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return Unfilter(raw.ToArray(), width, height);
    }

    private static byte[,]? Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        if (raw.Length < (stride + 1) * height)
        {
            return null;
        }

        byte[,] alpha = new byte[width, height];
        byte[] prev = new byte[stride];
        byte[] line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= 4 ? line[i - 4] : 0;
                int b = prev[i];
                int c = i >= 4 ? prev[i - 4] : 0;
                int p = a + b - c;
                int pred = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                    _ => 0,
                };
                line[i] = (byte)(line[i] + pred);
            }

            for (int x = 0; x < width; x++)
            {
                alpha[x, y] = line[(x * 4) + 3];
            }

            (prev, line) = (line, prev);
        }

        return alpha;
    }

    /// <summary>
    /// Blocks the enemy build lays: opaque pixels (alpha above half) on its sampling grid, every
    /// <paramref name="step"/>-th column and row counted from the bottom-left corner.
    /// </summary>
    public static int Blocks(byte[,] alpha, int step)
    {
        int width = alpha.GetLength(0);
        int height = alpha.GetLength(1);
        int count = 0;
        for (int x = 0; x < width; x += step)
        {
            for (int y = 0; y < height; y += step)
            {
                if (alpha[x, height - 1 - y] > 127)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
