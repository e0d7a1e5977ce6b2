/*
 * Keeps a sprite grid and its metadata together, so the picture and its JSON description come from
 * the same numbers. The constructor allocates the canvas, Put and Cell address frames through
 * Origin, and the pivot and border setters collect per-frame JSON fragments. Write then encodes
 * the current state of both and passes them to the context, so painting and overrides must be
 * finished before it is called.
 */
using System.Globalization;
using System.Text;

namespace AssetGen.Core;

/// <summary>
/// A grid sprite sheet: the image plus what its sidecar <c>&lt;name&gt;.sheet.json</c> says (cell size,
/// columns, count, pixels per unit, default pivot and border, per-frame overrides).
/// </summary>
internal sealed class Sheet
{
    /// <summary>
    /// Maps a frame index to the inside of its JSON object, without braces. Sorting by index makes
    /// the output independent of the order of the setter calls.
    /// </summary>
    private readonly SortedDictionary<int, string> _overrides = [];

    public Sheet(string name, int cellWidth, int cellHeight, int columns, int count, double pixelsPerUnit)
    {
        Name = name;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Columns = columns;
        Count = count;
        PixelsPerUnit = pixelsPerUnit;
        // Rounds up, so 10 frames in 4 columns take 3 rows and leave two spare cells. Columns must
        // not be zero.
        int rows = (count + columns - 1) / columns;
        Image = new Canvas(columns * cellWidth, rows * cellHeight);
    }

    public string Name { get; }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public int Columns { get; }

    public int Count { get; }

    public double PixelsPerUnit { get; }

    public Canvas Image { get; }

    /// <summary>Default 9-slice border (left, bottom, right, top), or null.</summary>
    public int[]? Border { get; set; }

    /// <summary>
    /// Frames run left to right, then down: with 4 columns of 16 by 16 cells, index 5 starts at
    /// (16, 16).
    /// </summary>
    public (int X, int Y) Origin(int index) => (index % Columns * CellWidth, index / Columns * CellHeight);

    /// <summary>Places a cell-sized canvas at frame <paramref name="index"/>.</summary>
    public void Put(int index, Canvas cell)
    {
        // Spare cells in the last row lie inside the image but outside the count, so the image
        // size alone would not catch them.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        (int x, int y) = Origin(index);
        Image.Paste(cell, x, y);
    }

    public Canvas Cell(int index)
    {
        (int x, int y) = Origin(index);
        return Image.Crop(x, y, CellWidth, CellHeight);
    }

    public void SetPivot(int index, double x, double y) =>
        _overrides[index] = Merge(index, $"\"pivot\": [{Num(x)}, {Num(y)}]");

    public void SetBorder(int index, int left, int bottom, int right, int top) =>
        _overrides[index] = Merge(index, $"\"border\": [{left}, {bottom}, {right}, {top}]");

    /// <summary>The sidecar JSON text, fixed field order, LF line ends.</summary>
    public string SidecarJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"pixelsPerUnit\": {Num(PixelsPerUnit)},\n");
        sb.Append("  \"pivot\": [0.5, 0.5],\n");
        // Border needs four values, in the order left, bottom, right, top; null leaves the field
        // out.
        if (Border != null)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  \"border\": [{Border[0]}, {Border[1]}, {Border[2]}, {Border[3]}],\n");
        }

        // Ends without a comma because the frames block is optional and brings its own.
        sb.Append(CultureInfo.InvariantCulture, $"  \"grid\": {{ \"cellWidth\": {CellWidth}, \"cellHeight\": {CellHeight}, \"columns\": {Columns}, \"count\": {Count} }}");
        if (_overrides.Count > 0)
        {
            sb.Append(",\n  \"frames\": {\n");
            int n = 0;
            foreach ((int index, string body) in _overrides)
            {
                sb.Append(CultureInfo.InvariantCulture, $"    \"{index}\": {{ {body} }}");
                // Puts a comma after each entry but the last, as JSON allows no trailing comma.
                sb.Append(++n < _overrides.Count ? ",\n" : "\n");
            }

            sb.Append("  }");
        }

        sb.Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>Writes the PNG and its sidecar through the context.</summary>
    public void Write(GenContext context, string folder = "")
    {
        ArgumentNullException.ThrowIfNull(context);
        string stem = folder.Length == 0 ? Name : folder + "/" + Name;
        context.Write(stem + ".png", Png.Encode(Image));
        context.Write(stem + ".sheet.json", Encoding.UTF8.GetBytes(SidecarJson()));
    }

    /// <summary>
    /// Gives one to four decimals with a point in any culture: 16 becomes 16.0 and 0.33333 becomes
    /// 0.3333.
    /// </summary>
    private static string Num(double v) => v.ToString("0.0###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Appends to the frame's earlier fragment, so a pivot and a border can coexist. Nothing is
    /// replaced: setting the same property twice for a frame writes its key twice.
    /// </summary>
    private string Merge(int index, string part) =>
        _overrides.TryGetValue(index, out string? old) ? old + ", " + part : part;
}
