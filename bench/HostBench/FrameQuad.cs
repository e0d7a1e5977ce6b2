using System.Globalization;
using System.Numerics;

namespace HostBench;

/// <summary>
/// One frame's drawn quads as the bare program redraws them: corners in window pixels, the texture's size
/// and the blend, in draw order. Written from the real host's draw list, one quad a line.
/// </summary>
internal sealed record FrameQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, int TextureWidth, int TextureHeight, bool Additive, float Alpha, bool IsText)
{
    public static void Write(string path, IReadOnlyList<FrameQuad> quads)
    {
        using var writer = new StreamWriter(path);
        foreach (FrameQuad q in quads)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{q.P0.X} {q.P0.Y} {q.P1.X} {q.P1.Y} {q.P2.X} {q.P2.Y} {q.P3.X} {q.P3.Y} {q.TextureWidth} {q.TextureHeight} {(q.Additive ? 1 : 0)} {q.Alpha} {(q.IsText ? 1 : 0)}"));
        }
    }

    public static List<FrameQuad> Read(string path)
    {
        var quads = new List<FrameQuad>();
        foreach (string line in File.ReadAllLines(path))
        {
            string[] w = line.Split(' ');
            float F(int i) => float.Parse(w[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(w[i], CultureInfo.InvariantCulture);
            quads.Add(new FrameQuad(new(F(0), F(1)), new(F(2), F(3)), new(F(4), F(5)), new(F(6), F(7)), I(8), I(9), I(10) == 1, F(11), I(12) == 1));
        }

        return quads;
    }
}
