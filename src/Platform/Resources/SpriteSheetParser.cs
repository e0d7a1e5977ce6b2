/*
 * Turns a JSON description into an array of sprites that share one texture. Parse collects the
 * top-level fields in whatever order they come, then builds the cells, applies defaults and
 * per-frame overrides, and checks the cells against the image. ReadGrid and ReadRects give the
 * same (x, y, w, h) cells, so later steps do not depend on which was used. Misfits in the JSON
 * become InvalidDataException, which ResourceStore catches and logs. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform.Rendering;

namespace Platform.Resources;

/// <summary>
/// Cuts a texture into frames from its <c>.sheet.json</c> sidecar (schema in assets/README.md). Any
/// fault in the sidecar, including a frame outside the image, throws <see cref="InvalidDataException"/>
/// naming the field.
/// </summary>
internal static class SpriteSheetParser
{
    private const float DefaultPixelsPerUnit = 100f;
    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>The whole texture as one sprite: centre pivot, 100 pixels per unit.</summary>
    public static Sprite Single(string name, Texture texture) =>
        new(name, texture, 0, 0, texture.Width, texture.Height, CentrePivot, DefaultPixelsPerUnit);

    /// <summary>Parses the sidecar and cuts the frames, named <c>{name}_{index}</c>.</summary>
    public static Sprite[] Parse(string name, Texture texture, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            // ResourceStore.ReadSheet catches InvalidDataException but not JsonException, so
            // without this conversion a malformed sidecar would throw out of the load instead of
            // giving null.
            throw new InvalidDataException($"sheet sidecar is not valid JSON: {ex.Message}", ex);
        }

        // The elements kept in grid, rects and frames read from the document's memory, so all work
        // on them must stay inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("sheet sidecar must be a JSON object");
            }

            float pixelsPerUnit = DefaultPixelsPerUnit;
            Vector2 pivot = CentrePivot;
            Vector4 border = default;
            // These are only held during the loop: overrides need the frame count and the final
            // defaults, and "frames" may stand before "grid" or "pivot" in the JSON.
            JsonElement? grid = null;
            JsonElement? rects = null;
            JsonElement? frames = null;
            foreach (JsonProperty property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "pixelsPerUnit":
                        pixelsPerUnit = ReadNumber(property.Value, "pixelsPerUnit");
                        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
                        {
                            throw new InvalidDataException("pixelsPerUnit must be above 0");
                        }

                        break;
                    case "pivot":
                        pivot = ReadPivot(property.Value, "pivot");
                        break;
                    case "border":
                        border = ReadBorder(property.Value, "border");
                        break;
                    case "grid":
                        grid = property.Value;
                        break;
                    case "rects":
                        rects = property.Value;
                        break;
                    case "frames":
                        frames = property.Value;
                        break;
                    default:
                        // A misspelt name fails here instead of quietly leaving the default in
                        // force.
                        throw new InvalidDataException($"unknown field \"{property.Name}\"");
                }
            }

            // Equal HasValue means both or neither were given. A JSON null counts as given and is
            // refused later by the kind check in ReadGrid or ReadRects.
            if (grid.HasValue == rects.HasValue)
            {
                throw new InvalidDataException("exactly one of \"grid\" and \"rects\" must be given");
            }

            (int X, int Y, int W, int H)[] cells = grid.HasValue ? ReadGrid(grid.Value) : ReadRects(rects!.Value);
            var pivots = new Vector2[cells.Length];
            var borders = new Vector4[cells.Length];
            // The defaults must go in before ReadOverrides, which replaces only what a frame
            // names. Both arrays match cells index for index.
            Array.Fill(pivots, pivot);
            Array.Fill(borders, border);
            if (frames.HasValue)
            {
                ReadOverrides(frames.Value, pivots, borders);
            }

            var sprites = new Sprite[cells.Length];
            for (int i = 0; i < cells.Length; i++)
            {
                (int x, int y, int w, int h) = cells[i];
                // The readers do not know the image size, so a grid with too many rows fails here.
                // With 4 columns of 16x16 cells on a 64x32 image, count 8 fits exactly, but a
                // ninth cell starts at (0,32) and 32 + 16 > 32.
                if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > texture.Width || y + h > texture.Height)
                {
                    throw new InvalidDataException(
                        $"frame {i} ({x},{y} {w}x{h}) is outside the {texture.Width}x{texture.Height} image");
                }

                Vector4 b = borders[i];
                // X and Z share the width, Y and W the height. Borders that just meet are
                // accepted: 8 + 8 on a frame 16 wide passes, 8 + 9 does not.
                if (b.X + b.Z > w || b.Y + b.W > h)
                {
                    throw new InvalidDataException($"frame {i}: border is larger than the {w}x{h} frame");
                }

                sprites[i] = new Sprite(
                    string.Create(CultureInfo.InvariantCulture, $"{name}_{i}"), texture, x, y, w, h, pivots[i], pixelsPerUnit, b);
            }

            return sprites;
        }
    }

    private static (int, int, int, int)[] ReadGrid(JsonElement grid)
    {
        RequireObject(grid, "grid");
        int? cellWidth = null, cellHeight = null, columns = null, count = null;
        foreach (JsonProperty property in grid.EnumerateObject())
        {
            int value = ReadInt(property.Value, "grid." + property.Name);
            switch (property.Name)
            {
                case "cellWidth": cellWidth = value; break;
                case "cellHeight": cellHeight = value; break;
                case "columns": columns = value; break;
                case "count": count = value; break;
                default: throw new InvalidDataException($"unknown field \"grid.{property.Name}\"");
            }
        }

        // "is not > 0" also holds for null, so a missing field and a zero or negative one end in
        // the same error.
        if (cellWidth is not > 0 || cellHeight is not > 0 || columns is not > 0 || count is not > 0)
        {
            throw new InvalidDataException("grid needs cellWidth, cellHeight, columns and count, each above 0");
        }

        var cells = new (int, int, int, int)[count.Value];
        for (int i = 0; i < cells.Length; i++)
        {
            // The remainder gives the column and the quotient the row: with 4 columns and 16x24
            // cells, index 5 is column 1, row 1, so it starts at (16,24).
            cells[i] = ((i % columns.Value) * cellWidth.Value, (i / columns.Value) * cellHeight.Value, cellWidth.Value, cellHeight.Value);
        }

        return cells;
    }

    /// <summary>
    /// An entry's place in the array becomes its frame index. Refusing an empty array means there
    /// is a frame 0, as with a grid, whose count must be above 0.
    /// </summary>
    private static (int, int, int, int)[] ReadRects(JsonElement rects)
    {
        if (rects.ValueKind != JsonValueKind.Array || rects.GetArrayLength() == 0)
        {
            throw new InvalidDataException("rects must be a non-empty array");
        }

        var cells = new (int, int, int, int)[rects.GetArrayLength()];
        int i = 0;
        foreach (JsonElement rect in rects.EnumerateArray())
        {
            string where = string.Create(CultureInfo.InvariantCulture, $"rects[{i}]");
            RequireObject(rect, where);
            int? x = null, y = null, w = null, h = null;
            foreach (JsonProperty property in rect.EnumerateObject())
            {
                int value = ReadInt(property.Value, where + "." + property.Name);
                switch (property.Name)
                {
                    case "x": x = value; break;
                    case "y": y = value; break;
                    case "w": w = value; break;
                    case "h": h = value; break;
                    default: throw new InvalidDataException($"unknown field \"{where}.{property.Name}\"");
                }
            }

            // Only presence is checked here; negative positions and empty sizes are left to the
            // bounds check in Parse.
            if (x is null || y is null || w is null || h is null)
            {
                throw new InvalidDataException($"{where} needs x, y, w and h");
            }

            cells[i++] = (x.Value, y.Value, w.Value, h.Value);
        }

        return cells;
    }

    /// <summary>
    /// Writes into the caller's arrays, which must have equal length because one index check serves
    /// both. A frame naming only "border" keeps the sheet's pivot.
    /// </summary>
    private static void ReadOverrides(JsonElement frames, Vector2[] pivots, Vector4[] borders)
    {
        RequireObject(frames, "frames");
        foreach (JsonProperty frame in frames.EnumerateObject())
        {
            // NumberStyles.None takes digits only, so "-1" and " 1" are refused and the index
            // cannot be negative. With 8 frames, "7" is the last one accepted. Leading zeros pass,
            // so "1" and "01" name the same frame and the later entry wins.
            if (!int.TryParse(frame.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= pivots.Length)
            {
                throw new InvalidDataException($"frames: \"{frame.Name}\" is not a frame index below {pivots.Length}");
            }

            string where = "frames." + frame.Name;
            RequireObject(frame.Value, where);
            foreach (JsonProperty property in frame.Value.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "pivot": pivots[index] = ReadPivot(property.Value, where + ".pivot"); break;
                    case "border": borders[index] = ReadBorder(property.Value, where + ".border"); break;
                    default: throw new InvalidDataException($"unknown field \"{where}.{property.Name}\"");
                }
            }
        }
    }

    /// <summary>
    /// No range is imposed: a pivot value below 0 or above 1 is accepted.
    /// </summary>
    private static Vector2 ReadPivot(JsonElement value, string where)
    {
        float[] v = ReadNumbers(value, 2, where);
        return new Vector2(v[0], v[1]);
    }

    private static Vector4 ReadBorder(JsonElement value, string where)
    {
        float[] v = ReadNumbers(value, 4, where);
        if (v[0] < 0f || v[1] < 0f || v[2] < 0f || v[3] < 0f)
        {
            throw new InvalidDataException($"{where} must not be negative");
        }

        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    private static float[] ReadNumbers(JsonElement value, int count, string where)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw new InvalidDataException($"{where} must be an array of {count} numbers");
        }

        float[] numbers = new float[count];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            numbers[i++] = ReadNumber(item, where);
        }

        return numbers;
    }

    private static float ReadNumber(JsonElement value, string where)
    {
        // The kind is tested first because TryGetSingle throws InvalidOperationException on
        // anything but a number. The finite test refuses values too large for a float, such as
        // 1e39.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            throw new InvalidDataException($"{where} must be a number");
        }

        return number;
    }

    private static int ReadInt(JsonElement value, string where)
    {
        // TryGetInt32 returns false for a fraction such as 1.5 and for values beyond the int
        // range, so nothing is rounded or cut.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            throw new InvalidDataException($"{where} must be an integer");
        }

        return number;
    }

    /// <summary>
    /// Needed before EnumerateObject, which throws InvalidOperationException on other kinds, and
    /// ResourceStore.ReadSheet does not catch that.
    /// </summary>
    private static void RequireObject(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where} must be an object");
        }
    }
}
