using System.Globalization;
using System.Xml;
using Game.Core.Tables;

namespace Game.Core.Map;

/// <summary>The world map: its tile layers, read from the map file, and the window of map chips.</summary>
public partial class TMXLoader
{
    /// <summary>The world map's resource path.</summary>
    public const string MapResource = "field_01";

    /// <summary>Columns and rows of the world map.</summary>
    public const int MapSize = 64;

    /// <summary>Deepest element nesting a map may have (the map itself needs three: map, layer, data).</summary>
    public const int MaxMapDepth = 32;

    /// <summary>Most characters a map document may hold (the real map has about 30,000).</summary>
    public const long MaxMapCharacters = 16 * 1024 * 1024;

    /// <summary>
    /// Reads the world map from <paramref name="source"/>; a missing map is a stopping fault. With the
    /// start-up sink the first fault throws, so the result is never null.
    /// </summary>
    public static MapLayers? ReadLayers(ITextSource source, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(sink);
        string? text = source.ReadText(MapResource);
        if (text == null)
        {
            sink.Stop(new ContentError(MapResource, "", "missing map resource"));
            return null;
        }

        return ParseLayers(MapResource, text, sink);
    }

    /// <summary>
    /// Parses map XML (document type definitions refused). Under every "map" element, the first two
    /// "layer" (or "layer2") children are the ground and the object layer, in document order; further
    /// layers are checked and dropped. Each layer must be 64 x 64 and its "data" child CSV text that starts
    /// with a line break and has exactly 64 ids on each of 64 rows; empty parts (trailing commas) are
    /// skipped. Every fault goes to <paramref name="sink"/>; the result is null when a layer is unusable.
    /// </summary>
    public static MapLayers? ParseLayers(string resource, string xml, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(xml);
        ArgumentNullException.ThrowIfNull(sink);
        var document = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxMapCharacters,
        };
        try
        {
            // The depth is checked in a first pass: the document's own walks (its text, its search) recurse
            // once per level, and a deep enough file would overflow the stack, which nothing can catch.
            CheckDepth(xml, settings);
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, settings);
            document.Load(reader);
        }
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
            // The document's loader reports a bad declaration (version "1.0x") as an ArgumentException.
            sink.Stop(new ContentError(resource, "", "not readable XML: " + e.Message));
            return null;
        }

        Layer2D? ground = null;
        Layer2D? objects = null;
        int n = 0;
        foreach (XmlNode map in document.GetElementsByTagName("map"))
        {
            foreach (XmlNode child in map.ChildNodes)
            {
                if (child is not XmlElement element || (element.Name != "layer" && element.Name != "layer2"))
                {
                    continue;
                }

                Layer2D? layer = ParseLayer(resource, element, n, sink);
                if (n == 0)
                {
                    ground = layer;
                }
                else if (n == 1)
                {
                    objects = layer;
                }

                n++;
            }
        }

        if (n < 2)
        {
            sink.Stop(new ContentError(resource, "",
                string.Create(CultureInfo.InvariantCulture, $"expected two tile layers (ground, objects), found {n}")));
            return null;
        }

        return ground == null || objects == null ? null : new MapLayers(ground, objects, objects.Copy());
    }

    private static void CheckDepth(string xml, XmlReaderSettings settings)
    {
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, settings);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxMapDepth)
            {
                var at = (IXmlLineInfo)reader;
                throw new XmlException(
                    string.Create(CultureInfo.InvariantCulture, $"elements nested deeper than {MaxMapDepth} levels"),
                    null, at.LineNumber, at.LinePosition);
            }
        }
    }

    private static Layer2D? ParseLayer(string resource, XmlElement element, int n, IContentErrorSink sink)
    {
        string label = LayerLabel(n);
        if (!ReadSize(resource, label, element, "width", sink, out int width)
            || !ReadSize(resource, label, element, "height", sink, out int height))
        {
            return null;
        }

        if (width != MapSize || height != MapSize)
        {
            sink.Stop(new ContentError(resource, label,
                string.Create(CultureInfo.InvariantCulture, $"{width} x {height}, expected {MapSize} x {MapSize}")));
            return null;
        }

        XmlElement? data = null;
        foreach (XmlNode child in element.ChildNodes)
        {
            if (child is XmlElement candidate && candidate.Name == "data")
            {
                data = candidate;
                break;
            }
        }

        if (data == null)
        {
            sink.Stop(new ContentError(resource, label, "no data element"));
            return null;
        }

        var layer = new Layer2D();
        layer.Create(width, height);
        ParseCells(resource, label, data.InnerText, layer, sink);
        return layer;
    }

    private static bool ReadSize(string resource, string label, XmlElement element, string attribute,
        IContentErrorSink sink, out int value)
    {
        string text = element.GetAttribute(attribute);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        sink.Stop(new ContentError(resource, label, $"{attribute} \"{text}\" is not a decimal integer"));
        return false;
    }

    /// <summary>
    /// Lines count from −1: the first line is the rest of the data tag's line and must hold no ids. A part
    /// that is empty or white space is skipped; any other part takes a column, so one bad cell cannot shift
    /// the rest of its row.
    /// </summary>
    private static void ParseCells(string resource, string label, string csv, Layer2D layer, IContentErrorSink sink)
    {
        string[] lines = csv.Split('\n');
        bool surplusReported = false;
        for (int i = 0; i < lines.Length; i++)
        {
            int row = i - 1;
            string[] parts = lines[i].Split(',');
            int column = 0;
            foreach (string part in parts)
            {
                if (string.IsNullOrWhiteSpace(part))
                {
                    continue;
                }

                if (TableCell.TryRead(part, out short id))
                {
                    layer.Set(column, row, id);
                }
                else
                {
                    sink.Stop(CellError(resource, label, row, column,
                        $"\"{part.Trim()}\" is not a tile id (a 16-bit integer)"));
                }

                column++;
            }

            if (row < 0)
            {
                if (column > 0)
                {
                    sink.Stop(new ContentError(resource, label, "ids on the data tag's line: the data must start with a line break"));
                }
            }
            else if (row < layer.height)
            {
                if (column != layer.width)
                {
                    sink.Stop(CellError(resource, label, row, Math.Min(column, layer.width),
                        string.Create(CultureInfo.InvariantCulture, $"expected {layer.width} ids, found {column}")));
                }
            }
            else if (column > 0 && !surplusReported)
            {
                surplusReported = true;
                sink.Stop(CellError(resource, label, row, 0,
                    string.Create(CultureInfo.InvariantCulture, $"expected {layer.height} rows, found more")));
            }
        }

        int rows = lines.Length - 1;
        if (rows < layer.height)
        {
            sink.Stop(CellError(resource, label, rows, 0,
                string.Create(CultureInfo.InvariantCulture, $"expected {layer.height} rows, found {rows}")));
        }
    }

    /// <summary>A layer as faults name it, by its place in the file: "ground layer", "object layer", "layer 2" ...</summary>
    public static string LayerLabel(int n) => n switch
    {
        0 => "ground layer",
        1 => "object layer",
        _ => string.Create(CultureInfo.InvariantCulture, $"layer {n}"),
    };

    /// <summary>A fault at a map cell: <c>object layer, row 5, column 12</c>.</summary>
    public static ContentError CellError(string resource, string layer, int row, int column, string message) =>
        new(resource, string.Create(CultureInfo.InvariantCulture, $"{layer}, row {row}, column {column}"), message);

    /// <summary>The two layers as loaded, and the pristine copy of the object layer.</summary>
    /// <param name="layer">The ground layer.</param>
    /// <param name="layer2">The object layer, to be rewritten at run time.</param>
    /// <param name="layer2_old">A copy of the object layer as loaded.</param>
    public sealed record MapLayers(Layer2D layer, Layer2D layer2, Layer2D layer2_old);
}
