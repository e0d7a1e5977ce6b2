using Game.Core.State;
using Game.Core.Tables;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;

namespace Game.Core.Map;

/// <summary>
/// The world map on <c>Data</c>'s object: the ground layer (walkability), the object layer as shown (the
/// event flow rewrites it) and its pristine copy, and the 11 x 15 window of map chips that the staged loading
/// builds around the camera.
/// </summary>
public partial class TMXLoader : Component
{
    /// <summary>Cells in the chip window (one ground and one object chip each).</summary>
    public const int WindowCells = Data.MAP_NUM_X * Data.MAP_NUM_Y;

    /// <summary>Ground layer.</summary>
    public Layer2D layer = new();

    /// <summary>Object layer as currently shown.</summary>
    public Layer2D layer2 = new();

    /// <summary>Object layer as loaded.</summary>
    public Layer2D layer2_old = new();

    /// <summary>The object chips of the window, in creation order.</summary>
    public MapController?[] map_controllers = [];

    /// <summary>Object chips created so far (0 to 165).</summary>
    public int map_controller_num;

    /// <summary>Builds the three layers from the map resource; a fault throws and stops start-up.</summary>
    public void CreateMapData() => CreateMapData(ResourceText.Instance);

    /// <summary>Builds the three layers from <paramref name="source"/>'s map; a fault throws <see cref="ContentException"/>.</summary>
    public void CreateMapData(ITextSource source)
    {
        map_controllers = new MapController?[WindowCells];
        map_controller_num = 0;
        MapLayers layers = ReadLayers(source, StartupErrorSink.Instance)
            ?? throw new ContentException(new ContentError(MapResource, "", "no usable layers"));
        layer = layers.layer;
        layer2 = layers.layer2;
        layer2_old = layers.layer2_old;
        Data.map = GameObject.Find("MapBase");
    }

    /// <summary>
    /// One staged-loading step: 0 to 164 build one window cell (a ground and an object chip), 165 places the
    /// events and refreshes every object chip; any other step does nothing.
    /// </summary>
    public void mapload(int ij)
    {
        if (ij == WindowCells)
        {
            Data.eventroot?.SetMapChipSUB();
            update_chip();
            return;
        }

        if ((uint)ij >= WindowCells)
        {
            return;
        }

        int x = Data.camPosX + ((ij % Data.MAP_NUM_X) - 5);
        int y = -Data.camPosY + ((ij / Data.MAP_NUM_X) - 7);
        if (MakeChip(Data.MapPrefab, x, y, 0) is { } ground)
        {
            ground.mapchip = layer.Get(x, y) - 1;
            if (ground.mapchip >= 0)
            {
                ground.SetSprite(MapController.MapSprite(ground.mapchip));
            }
        }

        if (MakeChip(Data.MapPrefab2, x, y, 1) is { } chip)
        {
            chip.mapchip = layer2.Get(x, y) - 1;
            if (chip.mapchip is >= 0 and <= MapTile.FirstHiddenObject)
            {
                chip.SetSprite(MapController.MapSprite(chip.mapchip));
            }
            else if (chip.mySpriteRenderer is { } renderer)
            {
                renderer.Enabled = false;
            }

            if (map_controller_num < map_controllers.Length)
            {
                map_controllers[map_controller_num] = chip;
                map_controller_num += 1;
            }
        }
    }

    /// <summary>Refreshes every object chip from the layers (after the object layer was rebuilt).</summary>
    public void update_chip()
    {
        for (int i = 0; i < map_controller_num; i++)
        {
            map_controllers[i]?.updatechip();
        }
    }

    /// <summary>Puts cell (x, y) of the object layer back to its loaded tile and refreshes the chips showing it.</summary>
    public void update_chip_this(int x, int y)
    {
        layer2.Set(x, y, layer2_old.Get(x, y));
        for (int i = 0; i < map_controller_num; i++)
        {
            if (map_controllers[i] is { } chip && chip.x == x && chip.y == y)
            {
                chip.updatechip();
            }
        }
    }

    private static MapController? MakeChip(string? template, int x, int y, int layerNo)
    {
        GameObject? o = template == null ? null : ObjectTemplates.Instantiate(template);
        MapController? chip = o?.GetComponent<MapController>();
        if (o == null || chip == null)
        {
            return null;
        }

        chip.mySpriteRenderer = o.GetComponent<SpriteRenderer>();
        chip.x = x;
        chip.y = y;
        chip.layer = layerNo;
        if (Data.map != null)
        {
            o.Transform.SetParent(Data.map.Transform, false);
        }

        o.Transform.Position = MapController.CellPosition(x, y);
        if (chip.mySpriteRenderer is { } renderer)
        {
            renderer.Color = MapController.Grey;
        }

        return chip;
    }

    /// <summary>The game's text resources as the map reader asks for them.</summary>
    private sealed class ResourceText : ITextSource
    {
        public static readonly ResourceText Instance = new();

        public string? ReadText(string resourcePath) => ResourceStore.LoadText(resourcePath);
    }
}
