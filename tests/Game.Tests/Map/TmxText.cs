using System.Globalization;
using System.Text;

namespace Game.Tests.Map;

/// <summary>Builds map XML in code: a layer's CSV from a cell function, layers, the document.</summary>
internal static class TmxText
{
    /// <summary>CSV rows as a map editor writes them: a leading line break, "," after every id but the last.</summary>
    public static string Csv(Func<int, int, int> id, int width = 64, int height = 64, string lineEnd = "\n")
    {
        var text = new StringBuilder(lineEnd);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                text.Append(id(x, y).ToString(CultureInfo.InvariantCulture));
                if (x < width - 1 || y < height - 1)
                {
                    text.Append(',');
                }
            }

            text.Append(lineEnd);
        }

        return text.ToString();
    }

    public static string Layer(string csv, int width = 64, int height = 64, string element = "layer", string name = "ground") =>
        $"""<{element} id="1" name="{name}" width="{width}" height="{height}"><data encoding="csv">{csv}</data></{element}>""";

    public static string Map(params string[] layers) =>
        """<?xml version="1.0" encoding="UTF-8"?>""" + "\n"
        + """<map version="1.10" orientation="orthogonal" width="64" height="64" tilewidth="16" tileheight="16" infinite="0">"""
        + """<tileset firstgid="1" name="worldmap" tilewidth="16" tileheight="16" tilecount="512" columns="32"><image source="worldmap.png" width="512" height="256"/></tileset>"""
        + string.Concat(layers) + "</map>";

    /// <summary>A ground and an object layer from two cell functions.</summary>
    public static string TwoLayers(Func<int, int, int> ground, Func<int, int, int> objects) =>
        Map(Layer(Csv(ground)), Layer(Csv(objects), name: "events"));
}
