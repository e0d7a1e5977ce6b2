using System.Numerics;
using Platform.Rendering;
using Platform.Tests.Engine;
using Platform.Ui;
using TestSupport;

namespace Platform.Tests.Ui;

[Collection(EngineCollection.Name)]
public sealed class PixelsPerUnitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiBuild.Canvas();

    public void Dispose() => _host.Dispose();

    // A 30 x 20 sprite with a 10-pixel left and 5-pixel top border, at the given pixels per unit.
    private static Sprite Framed(float pixelsPerUnit)
    {
        var texture = new Texture("frame", 30, 20, new byte[30 * 20 * 4]);
        return new Sprite("frame_0", texture, 0, 0, 30, 20, new Vector2(0.5f, 0.5f), pixelsPerUnit, new Vector4(10f, 5f, 10f, 5f));
    }

    [Theory]
    // sprite pixels per unit, multiplier, native size, left border and top border in canvas units
    [InlineData(100f, 1f, 30f, 20f, 10f, 5f)]
    [InlineData(100f, 0.25f, 120f, 80f, 40f, 20f)]
    [InlineData(50f, 0.5f, 120f, 80f, 40f, 20f)]
    [InlineData(100f, 2f, 15f, 10f, 5f, 2.5f)]
    public void The_multiplier_scales_native_size_and_slice_borders(float ppu, float multiplier, float w, float h, float left, float top)
    {
        Image img = UiBuild.Image(_canvas, "frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 200f));
        img.Sprite = Framed(ppu);
        img.PixelsPerUnitMultiplier = multiplier;
        Assert.Equal(new Vector2(w, h), img.NativeSize);

        img.Type = ImageType.Sliced;
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal(9, items.Length);

        // Slices run bottom row first, left to right: item 6 is the top-left corner.
        (Vector2 min, Vector2 max) = UiBuild.Corners(items[6]);
        Assert.Equal(new Vector2(210f, 740f - top), min);
        Assert.Equal(new Vector2(210f + left, 740f), max);

        // The texture part stays the sprite's own border whatever the multiplier.
        Assert.Equal((0f, 0f, 10f / 30f, 5f / 20f), (items[6].U0, items[6].V0, items[6].U1, items[6].V1));

        img.Type = ImageType.Simple;
        img.SetNativeSize();
        (min, max) = UiBuild.Corners(UiBuild.Drawn()[0]);
        Assert.Equal(new Vector2(w, h), max - min);
    }

    [Fact]
    public void Borders_wider_than_half_the_rectangle_meet_in_the_middle()
    {
        Image img = UiBuild.Image(_canvas, "frame", Vector2.Zero, new Vector2(30f, 30f), new Vector2(60f, 60f));
        img.Sprite = Framed(100f);
        img.Type = ImageType.Sliced;
        img.PixelsPerUnitMultiplier = 0.1f;
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();

        // 100-unit side borders on a 60-unit rectangle: two 30-unit columns and no middle column.
        Assert.Equal(4, items.Length);
        (Vector2 min, Vector2 max) = UiBuild.Corners(items[0]);
        Assert.Equal((new Vector2(0f, 0f), new Vector2(30f, 30f)), (min, max));
    }

    [Fact]
    public void Tiles_repeat_at_the_multiplied_size_and_the_last_ones_are_cut()
    {
        // An 8 x 8 sprite at 0.25 is a 32-unit tile; 80 x 40 takes 3 columns (the last 16 wide) and 2 rows (the last 8 high).
        Image img = UiBuild.Image(_canvas, "tiles", Vector2.Zero, new Vector2(40f, 20f), new Vector2(80f, 40f));
        img.Sprite = UiBuild.Sprite();
        img.Type = ImageType.Tiled;
        img.PixelsPerUnitMultiplier = 0.25f;
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal(6, items.Length);
        (Vector2 min, Vector2 max) = UiBuild.Corners(items[5]);
        Assert.Equal((new Vector2(64f, 32f), new Vector2(80f, 40f)), (min, max));

        // The sprite is the right half of its sheet; the cut tile keeps the left half of it and its bottom quarter.
        Assert.Equal((0.5f, 0.75f, 0.75f, 1f), (items[5].U0, items[5].V0, items[5].U1, items[5].V1));
    }
}
