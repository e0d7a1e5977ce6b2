/*
 * Loads images through the static ResourceStore, which the ShippedStore held by each test instance
 * points at the shipped assets folder, and compares size, borders, pivots, alpha and colours with
 * fixed expectations. Sheets come in through Load as frame arrays and single pictures through
 * LoadSprite, while SpritePixels inspects the pixels. Addressed turns tables, event scripts and
 * the map into frame numbers, so that content and art are checked against each other. Most loops
 * gather their faults in a list and assert once at the end, which lets one run report many bad
 * images.
 */
using Game.Core.Map;
using Game.Core.Tables;
using Game.Core.Tables.Validation;
using Game.Flow;
using Game.Tests.Tables;
using Platform.Rendering;
using Platform.Resources;

namespace Game.Tests.Content;

/// <summary>
/// The shipped images as the engine's resource store loads them: every sheet with its frames, the frames the
/// game addresses drawn, the hidden ones empty, the fixed pictures at their sizes, and authored art in the
/// palette.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShippedSpriteTests : IDisposable
{
    /// <summary>Event-layer tiles the script and the random fill place (towns, forges, warps, markers, pickups).</summary>
    private static readonly int[] EventLayerTiles = [321, 322, 353, 354, 385, 386, 387, 388, 389, 391, 417, 418, 419, 423, 424];

    /// <summary>
    /// xUnit builds a new instance per test case, so this initializer sets the resource provider
    /// before any test body runs. The static ResourceStore and ReadContent calls below depend on it
    /// even where the field is not mentioned.
    /// </summary>
    private readonly ShippedStore _store = new();

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// Other tests rely on these counts: the worldmap's 1024 frames are 512 tiles followed by their
    /// 512 dark copies, and the literal 512 further down must change along with them.
    /// </summary>
    public static TheoryData<string, int, int, float> Sheets => new()
    {
        // sheet, frames, cell px, px per unit (0: interface art, sized by the canvas)
        { "worldmap", 1024, 16, 2f },
        { "btleffect", 121, 32, 50f },
        { "Blocks", 2, 8, 80f },
        { "item", 512, 16, 100f },
        { "item_equip", 192, 16, 100f },
        { "ui", 14, 24, 0f },
        { "window", 4, 24, 0f },
        { "ui_parts", 28, 24, 0f },
        { "cloud", 1, 128, 1.25f },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_sheet_loads_with_its_frames(string sheet, int frames, int cell, float pixelsPerUnit)
    {
        Sprite[] sprites = Load(sheet);

        // The count is asserted before the loop, so a sheet cut into too few frames fails here
        // instead of passing on the frames it does have.
        Assert.Equal(frames, sprites.Length);
        for (int i = 0; i < sprites.Length; i++)
        {
            Assert.True(sprites[i].Width == cell && sprites[i].Height == cell, $"{sheet} frame {i}: {sprites[i].Width} x {sprites[i].Height} px, not {cell}");
            // A zero turns the scale check off for that sheet. The other expected values are
            // exactly representable as floats, so they are compared without a tolerance.
            Assert.True(pixelsPerUnit == 0f || sprites[i].PixelsPerUnit == pixelsPerUnit, $"{sheet} frame {i}: {sprites[i].PixelsPerUnit} px per unit, not {pixelsPerUnit}");
        }
    }

    /// <summary>
    /// Both frame numbers are inclusive: window covers its four frames, ui_parts only frames 1 to
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("window", 0, 3)]
    [InlineData("ui_parts", 1, 5)]
    public void Frames_sized_to_their_content_carry_a_nine_slice_border(string sheet, int first, int last)
    {
        Sprite[] sprites = Load(sheet);
        for (int i = first; i <= last; i++)
        {
            // One value fills all four components, so their order does not matter. In a 24 px
            // cell, 8 px on each side leaves an 8 px centre to stretch.
            Assert.True(sprites[i].Border == new System.Numerics.Vector4(8f), $"{sheet} frame {i}: border {sprites[i].Border}, not 8 px on each side");
        }
    }

    [Fact]
    public void The_effect_aim_guide_stands_on_its_bottom_edge()
    {
        Sprite guide = Load("btleffect")[31];
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), guide.Pivot);
    }

    /// <summary>
    /// The second range is the first plus 512, the dark copies of the same tiles. Frame 447 belongs
    /// to tile 448, where the area tiles begin, since a tile's frame is its id minus one.
    /// </summary>
    [Theory]
    [InlineData(447, 511)]
    [InlineData(959, 1023)]
    public void The_hidden_worldmap_frames_are_fully_transparent(int first, int last)
    {
        Sprite[] sprites = Load("worldmap");
        var drawn = new List<int>();
        for (int i = first; i <= last; i++)
        {
            if (SpritePixels.HasOpaquePixel(sprites[i]))
            {
                drawn.Add(i);
            }
        }

        Assert.True(drawn.Count == 0, $"worldmap frames {string.Join(", ", drawn)} must be fully transparent");
    }

    [Fact]
    public void Gauge_skins_are_rings_clear_in_the_middle_and_drawn_straight_above_it()
    {
        Sprite[] items = Load("item");
        // The skins are listed by hand and skip frame 16; a new skin is checked only once its
        // frame is added here.
        int[] skins = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 17, 18];
        foreach (int skin in skins)
        {
            Sprite s = items[skin];
            // In a 16 px cell the centre falls between pixels 7 and 8, so one pixel on each side
            // of it is sampled.
            Assert.True(SpritePixels.Alpha(s, 7, 7) == 0 && SpritePixels.Alpha(s, 8, 8) == 0, $"item skin {skin}: the centre is not clear");
            Assert.True(SpritePixels.Alpha(s, 7, 1) == 255 && SpritePixels.Alpha(s, 8, 1) == 255, $"item skin {skin}: no ring straight above the centre");
            Assert.True(SpritePixels.Alpha(s, 0, 0) == 0, $"item skin {skin}: the corner outside the ring is drawn");
        }
    }

    public static TheoryData<string> AddressedGroups => ["item rows", "signpost icons", "map tiles", "event-layer tiles"];

    [Theory]
    [MemberData(nameof(AddressedGroups))]
    public void Every_addressed_frame_is_drawn(string group)
    {
        ContentSet content = ShippedStore.ReadContent();
        // Content that failed to read could leave frames out of the list, and the test would then
        // pass without having looked at them.
        Assert.True(content.LoadErrors.Count == 0, string.Join('\n', content.LoadErrors.Take(10)));
        var blank = new List<string>();
        foreach ((string sheet, int frame, string where) in Addressed(content, group))
        {
            Sprite[] sprites = Load(sheet);
            // The range test comes first so that a bad number in the content is reported with its
            // place instead of throwing on the index. For example, frame 512 of the 512-frame item
            // sheet is listed as missing.
            if (frame < 0 || frame >= sprites.Length)
            {
                blank.Add($"{where}: {sheet} has no frame {frame}");
            }
            else if (!SpritePixels.HasOpaquePixel(sprites[frame]))
            {
                blank.Add($"{where}: {sheet} frame {frame} is fully transparent");
            }
        }

        Assert.True(blank.Count == 0, string.Join('\n', blank.Take(40)));
    }

    public static TheoryData<string, int, int> FixedImages()
    {
        // The numbers are padded to two digits, giving BG_01 to BG_15 and ch01 to ch17; with the
        // seven named pictures that makes 39 cases.
        var data = new TheoryData<string, int, int>();
        for (int i = 1; i <= 15; i++)
        {
            data.Add($"BG_Battle/BG_{i:00}", 270, 480);
        }

        for (int i = 1; i <= 17; i++)
        {
            data.Add($"event/ch{i:00}", 48, 48);
        }

        foreach (string picture in (string[])["g_title", "g_ending", "g_memory1", "g_memory2", "g_memory3", "g_memory4", "g_memory5"])
        {
            data.Add("event/" + picture, 192, 192);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FixedImages))]
    public void Every_backdrop_face_and_picture_the_game_needs_loads_at_its_size(string path, int width, int height)
    {
        Sprite? sprite = ResourceStore.LoadSprite(path);
        Assert.True(sprite != null, $"{path}: {_store.Problems()}");
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Theory]
    [InlineData("event", "ch", 48)]
    [InlineData("event", "g_", 192)]
    public void Every_shipped_face_and_picture_has_its_size(string folder, string prefix, int size)
    {
        var wrong = new List<string>();
        // The names come from the folder itself, so a face or picture beyond the fixed list above
        // is measured too.
        foreach (string path in ImagesIn(folder))
        {
            // Skips the folder name and its slash, so "event/ch03" is matched as "ch03".
            if (path[(folder.Length + 1)..].StartsWith(prefix, StringComparison.Ordinal))
            {
                Sprite? sprite = ResourceStore.LoadSprite(path);
                if (sprite == null || sprite.Width != size || sprite.Height != size)
                {
                    wrong.Add($"{path}: {(sprite == null ? "does not load" : $"{sprite.Width} x {sprite.Height} px")}, not {size} x {size}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    /// <summary>
    /// Sheets and folders of single images are mixed here; the test tells them apart by whether a
    /// directory of that name exists under the store's root.
    /// </summary>
    public static TheoryData<string> PaletteSources =>
        ["worldmap", "btleffect", "Blocks", "item", "item_equip", "ui", "window", "ui_parts", "Enemys", "BG_Battle", "event"];

    /// <summary>
    /// Authored art is in the palette with binary alpha. Derived on purpose: the worldmap's dark copies
    /// (checked against their tiles instead), the effect glows (palette colours at partial alpha) and the
    /// clouds (left out).
    /// </summary>
    [Theory]
    [MemberData(nameof(PaletteSources))]
    public void Authored_art_uses_only_the_palette(string source)
    {
        var faults = new List<string>();
        if (Directory.Exists(Path.Combine(ResourceStore.Root, source)))
        {
            foreach (string path in ImagesIn(source))
            {
                Sprite? sprite = ResourceStore.LoadSprite(path);
                string? fault = sprite == null ? "does not load" : SpritePixels.PaletteFault(sprite, softAlpha: false);
                if (fault != null)
                {
                    faults.Add($"{path}.png: {fault}");
                }
            }
        }
        else
        {
            Sprite[] sprites = Load(source);
            // Only the worldmap's first 512 frames are held to the palette, because darkening
            // moves the colours of the other half off it.
            int authored = source == "worldmap" ? 512 : sprites.Length;
            for (int i = 0; i < authored; i++)
            {
                // The effect sheet alone may use partial alpha, for its glows.
                string? fault = SpritePixels.PaletteFault(sprites[i], softAlpha: source == "btleffect");
                if (fault != null)
                {
                    faults.Add($"{source}.png frame {i}: {fault}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(40)));
    }

    [Fact]
    public void The_dark_worldmap_copies_are_their_tiles_darkened()
    {
        Sprite[] sprites = Load("worldmap");
        var faults = new List<string>();
        // Stops after 40 faults, since a wrong darkening factor would otherwise list nearly every
        // tile.
        for (int i = 0; i < 512 && faults.Count < 40; i++)
        {
            string? fault = DarkCopyFault(sprites[i], sprites[i + 512]);
            if (fault != null)
            {
                faults.Add($"worldmap.png frame {i + 512}: {fault}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>RGB x (0.40, 0.42, 0.55) within one level of rounding, alpha kept.</summary>
    private static string? DarkCopyFault(Sprite tile, Sprite dark)
    {
        // Walks the tile's dimensions and reads the dark copy at the same coordinates, so both
        // must be the same size. The first differing pixel is returned and ends the check of that
        // pair.
        for (int y = 0; y < tile.Height; y++)
        {
            for (int x = 0; x < tile.Width; x++)
            {
                byte alpha = SpritePixels.Alpha(tile, x, y);
                if (SpritePixels.Alpha(dark, x, y) != alpha)
                {
                    return $"pixel ({x},{y}) has alpha {SpritePixels.Alpha(dark, x, y)}, its tile {alpha}";
                }

                int light = SpritePixels.Rgb(tile, x, y);
                int shade = SpritePixels.Rgb(dark, x, y);
                // Colour under zero alpha is ignored because it is not visible. The red channel is
                // shifted without a mask, which counts on Rgb setting nothing above bit 23.
                if (alpha != 0 && !(Near(light >> 16, shade >> 16, 0.40) && Near((light >> 8) & 255, (shade >> 8) & 255, 0.42) && Near(light & 255, shade & 255, 0.55)))
                {
                    return $"pixel ({x},{y}) is #{shade:X6}, not #{light:X6} darkened";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// For light 255 and factor 0.55 the product is 140.25, so shades 140 and 141 pass while 139
    /// and 142 fail.
    /// </summary>
    private static bool Near(int light, int shade, double factor) => Math.Abs((light * factor) - shade) <= 1.0;

    /// <summary>(sheet, frame, where it is named) for every frame a group of content addresses.</summary>
    private static IEnumerable<(string Sheet, int Frame, string Where)> Addressed(ContentSet content, string group)
    {
        switch (group)
        {
            case "item rows":
                foreach (string folder in ContentSet.Folders)
                {
                    TableFile file = content.File(folder + GameTables.ItemTable);
                    foreach (CSV_ITEM item in content.Tables(folder).Items)
                    {
                        // Rows without a name are skipped, so their icon numbers need no drawn
                        // frame.
                        if (item.NAME != null)
                        {
                            yield return ("item", item.ICON, $"{file.Resource}: line {file.LineOf(0, item.ICON)}, item {item.ICON}");
                        }
                    }
                }

                break;
            case "signpost icons":
                foreach (string folder in ContentSet.Folders)
                {
                    var script = new EventScript(content, folder);
                    for (int i = 0; i < script.Rows.Length; i++)
                    {
                        if (script.Rows[i].TYPE == 'H')
                        {
                            // Signpost icons start at frame 400 of the item sheet: NO 5 addresses
                            // frame 405, and NO 112 would already run past the sheet's 512 frames.
                            yield return ("item", script.Rows[i].NO + 400, script.At(i, 7, "signpost icon").ToString());
                        }
                    }
                }

                break;
            case "map tiles":
                TMXLoader.MapLayers map = content.Map ?? throw new InvalidOperationException("the map did not read");
                // Shared by both layers, so a tile id is yielded once, with the first cell that
                // uses it as its place.
                var seen = new HashSet<int>();
                foreach ((int layer, TMXLoader.Layer2D cells) in new[] { (0, map.layer), (1, map.layer2_old) })
                {
                    for (int y = 0; y < TMXLoader.MapSize; y++)
                    {
                        for (int x = 0; x < TMXLoader.MapSize; x++)
                        {
                            int id = cells.Get(x, y);

                            // 0 is an empty cell; area tiles (448 and up) are never drawn.
                            if (id != 0 && id < MapRules.FirstArea && seen.Add(id))
                            {
                                // Map ids count from 1 and frames from 0: id 1 is frame 0, and id
                                // 447, the last one drawn, is frame 446. CellError takes the row
                                // before the column, the reverse of Get.
                                yield return ("worldmap", id - 1, TMXLoader.CellError(TMXLoader.MapResource, TMXLoader.LayerLabel(layer), y, x, $"tile {id}").ToString());
                            }
                        }
                    }
                }

                break;
            // Serves "event-layer tiles" and also any group name without a case, so a new group
            // needs its own case above or it would only repeat this check.
            default:
                foreach (int id in EventLayerTiles)
                {
                    yield return ("worldmap", id - 1, $"event-layer tile {id}");
                }

                break;
        }
    }

    private Sprite[] Load(string sheet)
    {
        Sprite[]? sprites = ResourceStore.LoadSprites(sheet);
        // A null result fails here with the store's logged warnings and errors, so callers receive
        // an array without checking it themselves.
        Assert.True(sprites != null, $"sheet {sheet}: {_store.Problems()}");
        return sprites;
    }

    /// <summary>Resource paths of the PNG files in an assets folder, in name order.</summary>
    private static IEnumerable<string> ImagesIn(string folder) =>
        Directory.GetFiles(Path.Combine(ResourceStore.Root, folder), "*.png")
            .Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal);
}
