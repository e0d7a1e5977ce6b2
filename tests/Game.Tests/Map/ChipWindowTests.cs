/*
 * Checks the moving window of map chips: which cells it covers, how chips are reused when the
 * camera moves, and how sprites and tints follow the visit flags. Most tests build a MapFixture
 * from the Ground and Objects functions, place the window with BuildAround, then move the camera
 * or set a flag, step the host and look up the sprite's index. Tile ids start at 1 with 0 for no
 * tile, so id n shows sprite n - 1; the unlit version lies DarkCopyOffset further on. A cell's
 * visit flag is x + 64 * y.
 */
using System.Numerics;
using Game.Core.Map;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Maths;

namespace Game.Tests.Map;

/// <summary>
/// Flags, sprites and the update count are static, so xUnit must keep these tests from running in
/// parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChipWindowTests
{
    /// <summary>
    /// Sprite index 18, just outside the floors' 0 to 16, so a wall can't be mistaken for a floor
    /// in the sprite checks.
    /// </summary>
    private const int WallId = 19;

    /// <summary>
    /// The map is 64 by 64 cells, so 0 and 63 are its outermost rows and columns.
    /// </summary>
    private static bool Border(int x, int y) => x == 0 || y == 0 || x == 63 || y == 63;

    /// <summary>Floors have indices 0..16; the border and cell (32, 40) are walls.</summary>
    private static int Ground(int x, int y) => Border(x, y) || (x, y) == (32, 40) ? WallId : 1 + ((x + y) % 17);

    /// <summary>The animated tile at (31, 41), a plain object at (29, 39), a dark-copy object at (28, 39).</summary>
    private static int Objects(int x, int y) => (x, y) switch
    {
        (31, 41) => MapTile.AnimatedTile + 1,
        (29, 39) => 5,
        (28, 39) => 321,
        _ => 0,
    };

    [Fact]
    public void The_window_covers_11_columns_and_15_rows_around_the_camera_cell()
    {
        using var fx = new MapFixture(Ground, Objects);
        fx.BuildAround(30, 40);

        // 11 columns by 15 rows are 165 cells, and each has a ground chip and an object chip,
        // hence 330. Around (30, 40) the window reaches 5 cells to each side and 7 up and down.
        Assert.Equal(330, fx.Chips.Count);
        Assert.Equal(165, fx.Loader.map_controller_num);
        Assert.All(fx.Chips, c => Assert.InRange(c.y, 33, 47));
        Assert.All(fx.Chips, c => Assert.InRange(c.x, 25, 35));
        Assert.Equal(165, fx.Chips.Select(c => (c.x, c.y)).Distinct().Count());
        MapController ground = fx.Chip(27, 44, 0);
        // Cells are 16 units wide, and y is negated because map rows count downwards while world y
        // points up.
        Assert.Equal(new Vector3(16 * 27, -16 * 44, 0), ground.Transform.Position);
        Assert.All(fx.Chips, c => Assert.Equal(c.mapchip == MapTile.AnimatedTile ? 25f : 2f, c.Transform.LocalScale.X));
        // No step has run since the window was built, so the chip still shows its plain sprite
        // although the cell is unvisited; the dark copy appears with the first step.
        Assert.Equal(Ground(27, 44) - 1, MapFixture.IndexOf(ground.mySpriteRenderer!.Sprite, Data.map_sprites));
        // Object id 0 means no tile: the chip exists for the cell, but its renderer is off.
        Assert.False(fx.Chip(27, 44, 1).mySpriteRenderer!.Enabled);
    }

    /// <summary>
    /// The row that leaves the window holds 11 columns in 2 layers, so 22 chips. They are moved
    /// from row 33 to row 48, which is 41 + 7, and keep their columns; all the other chips stay
    /// where they are.
    /// </summary>
    [Fact]
    public void One_row_down_moves_exactly_the_22_chips_of_the_top_row_to_the_new_bottom_row_in_one_frame()
    {
        using var fx = new MapFixture(Ground, Objects);
        fx.BuildAround(30, 40);
        fx.Host.Step();
        // Taken after the first step, so that the comparison sees just the camera's move.
        var before = fx.Chips.ToDictionary(c => c, c => (c.x, c.y));

        MapFixture.MoveCamera(30, 41);
        fx.Host.Step();

        var moved = fx.Chips.Where(c => before[c] != (c.x, c.y)).ToList();
        Assert.Equal(22, moved.Count);
        Assert.All(moved, c => Assert.Equal((33, 48), (before[c].y, c.y)));
        Assert.All(moved, c => Assert.Equal(before[c].x, c.x));
        MapController ground = moved.Single(c => c.x == 30 && c.layer == 0);
        Assert.Equal(new Vector3(16 * 30, -16 * 48, 0), ground.Transform.Position);
        // A chip that lands on an unvisited cell must already show the dark copy in the frame of
        // the move, or the new row would flash lit.
        Assert.Equal(Ground(30, 48) - 1 + MapTile.DarkCopyOffset, MapFixture.IndexOf(ground.mySpriteRenderer!.Sprite, Data.map_sprites));
    }

    /// <summary>
    /// A visited cell at the wall's side is enough by itself, and so is the wall's own cell. A
    /// visited diagonal neighbour weighs less than 3 and leaves it dark, and (30, 38) is outside
    /// the neighbourhood.
    /// </summary>
    [Theory]
    [InlineData(30, 40, false)]
    [InlineData(31, 40, true)]
    [InlineData(31, 41, false)]
    [InlineData(32, 40, true)]
    [InlineData(30, 38, false)]
    public void A_wall_lights_once_its_opened_neighbourhood_weighs_3(int visitedX, int visitedY, bool lit)
    {
        using var fx = new MapFixture(Ground, Objects);
        fx.BuildAround(30, 40);
        fx.Host.Step();
        MapController wall = fx.Chip(32, 40, 0);
        Assert.Equal(WallId - 1 + MapTile.DarkCopyOffset, MapFixture.IndexOf(wall.mySpriteRenderer!.Sprite, Data.map_sprites));

        Data.SetFlag(visitedX + (64 * visitedY));
        // The flag is set directly, so the test raises the update count itself, as
        // update_chip_this does when it changes a tile.
        Data.update += 1;
        fx.Host.Step();

        int expected = WallId - 1 + (lit ? 0 : MapTile.DarkCopyOffset);
        Assert.Equal(expected, MapFixture.IndexOf(wall.mySpriteRenderer.Sprite, Data.map_sprites));
    }

    [Fact]
    public void Cells_off_the_map_count_as_unvisited_where_their_flag_index_would_name_another_cell()
    {
        using var fx = new MapFixture(Ground, Objects);

        // (-1, 1) has flag index 63, which is cell (63, 0).
        Data.SetFlag(63);
        // The left neighbour of (0, 1) is off the map and adds nothing, though its index points at
        // a set flag. The same flag gives (62, 0) its full 3, since (63, 0) really is beside it.
        Assert.Equal(0, MapController.NearOpenWeight(0, 1));
        Assert.Equal(3, MapController.NearOpenWeight(62, 0));
        Assert.False(MapController.IsVisited(-1, 1));
        Assert.False(MapController.IsCleared(64, 0));
    }

    /// <summary>
    /// Lighting covers both layers: the floor and the object with id 321 each go from the dark copy
    /// to the plain sprite once the cell's flag is set.
    /// </summary>
    [Fact]
    public void Visiting_a_cell_lights_its_chips_and_an_uncleared_one_is_tinted_red_above_1_near_the_player()
    {
        using var fx = new MapFixture(Ground, Objects);
        fx.BuildAround(30, 40);
        fx.PlacePlayer(28, 39);
        Data.parSa = 1f;
        fx.Host.Step();
        MapController floor = fx.Chip(28, 39, 0);
        MapController darkCopy = fx.Chip(28, 39, 1);
        Assert.Equal(Ground(28, 39) - 1 + MapTile.DarkCopyOffset, MapFixture.IndexOf(floor.mySpriteRenderer!.Sprite, Data.map_sprites));
        Assert.Equal(320 + MapTile.DarkCopyOffset, MapFixture.IndexOf(darkCopy.mySpriteRenderer!.Sprite, Data.map_sprites));

        Data.SetFlag(28 + (64 * 39));
        Data.update += 1;
        fx.Host.Step();

        Assert.Equal(Ground(28, 39) - 1, MapFixture.IndexOf(floor.mySpriteRenderer.Sprite, Data.map_sprites));
        Assert.Equal(320, MapFixture.IndexOf(darkCopy.mySpriteRenderer.Sprite, Data.map_sprites));
        Color tint = floor.mySpriteRenderer.Color;
        // The player stands on this cell, so the light is at its full 700. Red goes above 1 and
        // must not be clamped; 1.8 against 0.84 is what marks a visited cell that is not cleared.
        Assert.Equal(1.8f, tint.R, 4);
        Assert.Equal(0.84f, tint.G, 4);
    }

    /// <summary>
    /// The player is far off at (60, 10) and the camera is over the tested cell. Light from the
    /// camera gives the full 0.936; light from the player does not reach, which leaves the floor
    /// value of 0.18.
    /// </summary>
    [Theory]
    [InlineData(true, 0.936f)]
    [InlineData(false, 0.18f)]
    public void In_map_view_the_fog_is_lit_around_the_camera_instead_of_the_player(bool mapView, float grey)
    {
        using var fx = new MapFixture(Ground, Objects);
        fx.BuildAround(30, 40);
        fx.PlacePlayer(60, 10);
        var camera = new Platform.Objects.GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(16 * 28, -16 * 39, -115);
        if (mapView)
        {
            Data.SetFlag(Data.FLAG_MAP_VIEW);
        }

        Data.parSa = 1f;
        fx.Host.Step();

        Assert.Equal(grey, fx.Chip(28, 39, 0).mySpriteRenderer!.Color.R, 3);
    }

    /// <summary>
    /// Columns are sprite index, visited, cleared, light and expected tint. Index 18 is a wall and
    /// 3 a floor. At full light the wall's 1.395 is nine tenths of the cleared floor's 1.55. With
    /// no light the tint does not go black: 0.5 remains on a cleared floor and 0.18 on an unvisited
    /// one.
    /// </summary>
    public static TheoryData<int, bool, bool, float, Color> FogCases => new()
    {
        { 18, false, false, 700f, new Color(1.395f, 1.395f, 1.395f) },
        { 3, true, true, 700f, new Color(1.55f, 1.55f, 1.55f) },
        { 3, true, false, 700f, new Color(1.8f, 0.84f, 0.84f) },
        { 3, false, false, 700f, new Color(0.936f, 0.936f, 0.936f) },
        { 3, false, false, 0f, new Color(0.18f, 0.18f, 0.18f) },
        { 3, true, true, 0f, new Color(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(FogCases))]
    public void The_fog_tint_follows_the_tile_class_and_the_cell_flags(int index, bool visited, bool cleared, float f, Color expected)
    {
        Color tint = MapController.FogTint(index, visited, cleared, f);
        Assert.Equal(expected.R, tint.R, 4);
        Assert.Equal(expected.G, tint.G, 4);
        Assert.Equal(expected.B, tint.B, 4);
        Assert.Equal(1f, tint.A);
    }

    /// <summary>
    /// The rows fit 700 minus a fifth of the squared distance: (10, -10) gives 700 - 200 / 5 = 660.
    /// At (80, 0) that would be 700 - 1280, so the result is held at 0 and does not turn negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 700f)]
    [InlineData(10f, -10f, 660f)]
    [InlineData(80f, 0f, 0f)]
    [InlineData(300f, 300f, 0f)]
    public void The_fog_light_falls_with_distance_and_stops_at_0(float dx, float dy, float expected)
    {
        Assert.Equal(expected, MapController.FogLight(dx, dy), 3);
    }

    [Fact]
    public void The_animated_tile_keeps_animating_after_its_chip_wraps_away_and_back()
    {
        using var fx = new MapFixture(Ground, Objects);
        fx.BuildAround(30, 40);
        MapController chip = fx.Chip(31, 41, 1);
        Assert.Equal(new Vector3(25, 25, 1), chip.Transform.LocalScale);

        // Moving 12 columns puts the window at 37 to 47. Chips wrap by its width of 11, so the one
        // from column 31 now serves column 42, where there is no object. It has to drop the
        // animated tile's scale of 25 and hide.
        MapFixture.MoveCamera(42, 40);
        fx.Host.Step();
        Assert.Equal((42, 41), (chip.x, chip.y));
        Assert.Equal(new Vector3(2, 2, 1), chip.Transform.LocalScale);
        Assert.False(chip.mySpriteRenderer!.Enabled);

        MapFixture.MoveCamera(30, 40);
        fx.Host.Step();
        Assert.Equal((31, 41), (chip.x, chip.y));
        Assert.Equal(new Vector3(25, 25, 1), chip.Transform.LocalScale);
        Assert.True(chip.mySpriteRenderer.Enabled);

        Data.MainTime = 0.35f;
        fx.Host.Step();
        // The running frame is written into mapchip itself, so that field does not keep the
        // animated tile's id, and the sprite comes from eff_sprites instead of map_sprites.
        Assert.Equal(114, chip.mapchip);
        Assert.Same(Data.eff_sprites[114], chip.mySpriteRenderer.Sprite);
    }

    [Fact]
    public void update_chip_this_restores_the_loaded_tile_on_that_cell_only()
    {
        using var fx = new MapFixture(Ground, Objects);
        fx.BuildAround(30, 40);
        // Both cells are emptied so that the restore can be seen to reach one and spare the other.
        // update_chip then makes the chips show the change, which is why the renderer is off
        // before the call under test.
        fx.Loader.layer2.Set(29, 39, 0);
        fx.Loader.layer2.Set(28, 39, 0);
        fx.Loader.update_chip();
        MapController chip = fx.Chip(29, 39, 1);
        Assert.False(chip.mySpriteRenderer!.Enabled);
        // Read after update_chip, so that the check at the end counts what update_chip_this adds
        // and nothing else.
        int update = Data.update;

        fx.Loader.update_chip_this(29, 39);

        Assert.Equal(5, fx.Loader.layer2.Get(29, 39));
        Assert.Equal(0, fx.Loader.layer2.Get(28, 39));
        Assert.True(chip.mySpriteRenderer.Enabled);
        Assert.Same(Data.map_sprites[4], chip.mySpriteRenderer.Sprite);
        Assert.Equal(update + 1, Data.update);
    }
}
