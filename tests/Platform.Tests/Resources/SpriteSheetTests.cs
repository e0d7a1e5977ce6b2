/*
 * Checks how ResourceStore cuts a PNG into sprites, with or without a .sheet.json sidecar of the
 * same name. The constructor puts one small generated image in memory; a test then adds its
 * sidecar and loads, in that order, because a loaded sheet is kept and not read again. Each
 * pixel's colour encodes its position, so a wrong cut or a flipped row shows up as a wrong colour.
 * Faults surface as a null result plus one error entry, whose exception carries the detail.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Maths;
using Platform.Rendering;
using Platform.Resources;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Resources;

[Collection(EngineCollection.Name)]
public sealed class SpriteSheetTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    /// <summary>
    /// Kept beyond the constructor so that a test can add its sidecar before the first load and
    /// read how often a file was opened.
    /// </summary>
    private readonly InMemoryResources _files;

    public SpriteSheetTests()
    {
        _files = _scope.UseMemoryResources();

        // 4 x 6 image; pixel (x, y from the top) has red = x * 10, green = y * 10.
        _files.Add("sheet.png", PngWriter.Encode(4, 6, (x, y) => ((byte)(x * 10), (byte)(y * 10), 0, 255)));
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void A_png_without_sidecar_is_one_sprite_of_the_whole_image_and_loads_once()
    {
        Sprite sprite = Assert.IsType<Sprite>(ResourceStore.LoadSprite("sheet"));

        Assert.Equal((0, 0, 4, 6), (sprite.X, sprite.Y, sprite.Width, sprite.Height));
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal("sheet", sprite.Name);
        Assert.Same(sprite, ResourceStore.LoadSprite("sheet"));
        // Two loads, one open: the second LoadSprite has to be answered from the cached sprite,
        // which the same-instance check above also needs.
        Assert.Equal(1, _files.Opens["sheet.png"]);
    }

    [Fact]
    public void Pixel_row_zero_is_the_bottom_row_of_the_sprite()
    {
        _files.AddText("sheet.sheet.json", """{ "rects": [ { "x": 1, "y": 2, "w": 2, "h": 3 } ] }""");

        Sprite frame = ResourceStore.LoadSprites("sheet")![0];

        // The frame covers image rows 2..4 from the top; its row 0 is image row 4.
        Assert.Equal(new Color(10 / 255f, 40 / 255f, 0f, 1f), frame.GetPixel(0, 0));
        // Frame column 1 is image column 1 + 1 = 2, and frame row 2 counts up from image row 4 to
        // row 2, giving red 20 and green 20.
        Assert.Equal(new Color(20 / 255f, 20 / 255f, 0f, 1f), frame.GetPixel(1, 2));
    }

    [Fact]
    public void A_grid_is_cut_row_by_row_from_the_top_left_with_defaults_and_per_frame_overrides()
    {
        // With two columns, frame i starts at x = (i % 2) * 2 and y = (i / 2) * 3, so frame 2
        // lands at (0, 3). The count of 3 leaves the fourth cell uncut. Only frame 2 has an entry
        // under "frames"; the others take the pivot and border given for the sheet.
        _files.AddText("sheet.sheet.json", """
            {
              "pixelsPerUnit": 2,
              "pivot": [0.5, 0.0],
              "border": [1, 0, 0, 1],
              "grid": { "cellWidth": 2, "cellHeight": 3, "columns": 2, "count": 3 },
              "frames": { "2": { "pivot": [0.25, 1], "border": [0, 1, 1, 0] } }
            }
            """);

        Sprite[] frames = ResourceStore.LoadSprites("sheet")!;

        Assert.Equal(3, frames.Length);
        Assert.Equal((0, 0), (frames[0].X, frames[0].Y));
        Assert.Equal((2, 0), (frames[1].X, frames[1].Y));
        Assert.Equal((0, 3), (frames[2].X, frames[2].Y));
        Assert.All(frames, f => Assert.Same(frames[0].Texture, f.Texture));
        // Size is in units, not pixels: 2 x 3 pixels at 2 pixels per unit make 1 x 1.5.
        Assert.All(frames, f => Assert.Equal(new Vector2(1f, 1.5f), f.Size));
        Assert.Equal(new Vector2(0.5f, 0f), frames[1].Pivot);
        Assert.Equal(new Vector4(1, 0, 0, 1), frames[1].Border);
        Assert.Equal(new Vector2(0.25f, 1f), frames[2].Pivot);
        Assert.Equal(new Vector4(0, 1, 1, 0), frames[2].Border);
        Assert.Equal(["sheet_0", "sheet_1", "sheet_2"], [frames[0].Name, frames[1].Name, frames[2].Name]);
        // Asking for a single sprite of a cut sheet gives its first frame, the same instance as in
        // the array.
        Assert.Same(frames[0], ResourceStore.LoadSprite("sheet"));
    }

    /// <summary>
    /// The image is 4 x 6, which sets the limits: frame 4 of the first grid would start at y = 6,
    /// just below the last row, and the rect at x = 3 with width 2 would end at 5. Other rows cover
    /// missing, conflicting, misspelt and unparsable content.
    /// </summary>
    [Theory]
    [InlineData("""{ "grid": { "cellWidth": 2, "cellHeight": 3, "columns": 2, "count": 5 } }""", "frame 4")]
    [InlineData("""{ "rects": [ { "x": 3, "y": 0, "w": 2, "h": 1 } ] }""", "frame 0")]
    [InlineData("""{ "rects": [ { "x": -1, "y": 0, "w": 1, "h": 1 } ] }""", "outside")]
    [InlineData("""{ "pivot": [0.5, 0.5] }""", "exactly one")]
    [InlineData("""{ "grid": { "cellWidth": 1, "cellHeight": 1, "columns": 1, "count": 1 }, "rects": [] }""", "exactly one")]
    [InlineData("""{ "rects": [ { "x": 0, "y": 0, "w": 2, "h": 2 } ], "frames": { "1": { "pivot": [0, 0] } } }""", "frames")]
    [InlineData("""{ "rects": [ { "x": 0, "y": 0, "w": 2, "h": 2 } ], "border": [1, 1, 2, 0] }""", "border")]
    [InlineData("""{ "rects": [ { "x": 0, "y": 0, "w": 2, "h": 2 } ], "pivto": [0, 0] }""", "pivto")]
    [InlineData("""{ "rects": [ { "x": 0, "y": 0, "w": 2, "h": 2 } ], "pixelsPerUnit": 0 }""", "pixelsPerUnit")]
    [InlineData("""{ "rects": [ { "x": 0, "y": 0, "w": 2 } ] }""", "rects[0]")]
    [InlineData("""{ "rects": [ """, "JSON")]
    public void A_faulty_sidecar_fails_the_whole_sheet_with_an_error_naming_the_fault(string json, string named)
    {
        _files.AddText("sheet.sheet.json", json);

        Assert.Null(ResourceStore.LoadSprites("sheet"));
        Assert.Null(ResourceStore.LoadSprite("sheet"));
        // The array load and the single load both fail, yet they share one error entry, so the
        // failure is logged once for the sheet.
        LogEntry error = Assert.Single(_scope.Logged(LogLevel.Error));
        // The fault is named in the exception's message, while the entry's own text names the
        // sheet; both are needed to find the broken file.
        Assert.Contains(named, error.Exception!.Message, StringComparison.Ordinal);
        Assert.Contains("sheet", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_an_error()
    {
        // The first byte is not the 0x89 that opens a PNG signature, so the content is rejected
        // although the file name ends in .png.
        _files.Add("Enemys/mon001.png", [0xFF, 0xD8, 0xFF, 0xE0, 0, 0, 0, 0, 0, 0]);

        Assert.Null(ResourceStore.LoadSprite("Enemys/mon001"));
        Assert.Contains("not a PNG", Assert.Single(_scope.Logged(LogLevel.Error)).Exception!.Message, StringComparison.Ordinal);
    }
}
