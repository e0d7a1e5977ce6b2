using Game.Core.Map;
using Game.Core.Player;
using Game.Core.Scene;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Objects;
using Platform.Rendering;
using TestSupport;

namespace Game.Tests.Map;

/// <summary>
/// A headless world map without start-up: generated sheets (1024 map sprites, 121 effect frames), a map
/// made from two cell functions, and the chip window built around a cell by the loader's staged steps.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public MapFixture(Func<int, int, int> ground, Func<int, int, int> objects)
    {
        Host = new HeadlessHost();
        Data.ResetStatics();
        UseChipSheetsAndTemplates();
        _ = new GameObject("MapBase");
        Loader = new GameObject("root").AddComponent<TMXLoader>();
        Data.mapdata = Loader;
        var source = new MemoryTextSource();
        source.Files[TMXLoader.MapResource] = TmxText.TwoLayers(ground, objects);
        Loader.CreateMapData(source);
    }

    public HeadlessHost Host { get; }

    public TMXLoader Loader { get; }

    public List<MapController> Chips { get; } = [];

    /// <summary>Builds the window around cell (x, y) the way the staged loading does (steps 0 to 165).</summary>
    public MapFixture BuildAround(int x, int y)
    {
        MoveCamera(x, y);
        for (int i = 0; i <= TMXLoader.WindowCells; i++)
        {
            Loader.mapload(i);
        }

        GameObject.FindObjectsOfType(Chips);
        return this;
    }

    /// <summary>Puts the camera's cell on (x, y); the chips see it at their next step.</summary>
    public static void MoveCamera(int x, int y)
    {
        Data.camPosX = x;
        Data.camPosY = -y;
    }

    /// <summary>A player (its step switched off) whose kept position is cell (x, y): the fog's reference.</summary>
    public void PlacePlayer(int x, int y)
    {
        PlayerController player = new GameObject("Player").AddComponent<PlayerController>();
        player.Enabled = false;
        player.pos = MapController.CellPosition(x, y);
        Data.playercontroller = player;
    }

    public MapController Chip(int x, int y, int layer) =>
        Chips.Single(c => c.x == x && c.y == y && c.layer == layer);

    public static int IndexOf(Sprite? sprite, Sprite[] sheet) => sprite == null ? -1 : Array.IndexOf(sheet, sprite);

    public void Dispose()
    {
        Data.ResetStatics();
        Host.Dispose();
    }

    /// <summary>Generated map and effect sheets and the chip templates, as start-up would leave them.</summary>
    public static void UseChipSheetsAndTemplates()
    {
        var texture = new Texture("sheet", 8, 8, new byte[8 * 8 * 4]);
        Data.map_sprites = Sheet(texture, "worldmap", 1024);
        Data.eff_sprites = Sheet(texture, "btleffect", 121);
        GameScene.RegisterTemplates();
        Data.MapPrefab = GameScene.GroundChipTemplate;
        Data.MapPrefab2 = GameScene.ObjectChipTemplate;
    }

    private static Sprite[] Sheet(Texture texture, string name, int count)
    {
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = new Sprite($"{name}_{i}", texture, 0, 0, 8, 8, new System.Numerics.Vector2(0.5f, 0.5f), 1f);
        }

        return sprites;
    }
}
