/*
 * Checks how EventLayer.Rebuild makes the object layer from the loaded layer, the event rows, the
 * saved flags and the seed: rows place their tiles and a seeded fill drops markers on open area
 * cells. The constructor prepares a 64 × 64 map with seed 10 and 448 in each loaded cell. Tests
 * then change walls, flags or rows, rebuild, and read cells at x + 64 * y. Where a row's own tile
 * is under test, a wall keeps the fill off that cell.
 */
using Game.Core.Map;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Tests.State;
using Game.Tests.Tables;
using Platform.Objects;
using static Game.Tests.Flow.FlowRows;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class EventLayerTests : IDisposable
{
    private readonly StateFixture _fx = new();
    private readonly TMXLoader _map;

    public EventLayerTests()
    {
        Data.sd = new Data.SaveData { randam_seed = 10 };
        _map = new GameObject("map").AddComponent<TMXLoader>();
        _map.layer.Create(64, 64);
        _map.layer2_old.Create(64, 64);
        _map.layer2.Create(64, 64);
        Fill(448);
    }

    public void Dispose() => _fx.Dispose();

    private void Fill(short tile)
    {
        // Touches the loaded layer alone; layer2 follows at the next Rebuild.
        Array.Fill(_map.layer2_old._vals, tile);
    }

    private short[] Rebuild(params CSV_EV[] rows)
    {
        EventLayer.Rebuild(_map, rows, _ => false);
        // The copy is needed because Rebuild writes into the same buffer each time. Without it two
        // results would be one array, and comparing them would prove nothing.
        return (short[])_map.layer2._vals.Clone();
    }

    [Fact]
    public void Seed_10_gives_the_same_layer_every_time_and_the_buffer_is_reused()
    {
        short[] buffer = _map.layer2._vals;
        short[] first = Rebuild();
        short[] second = Rebuild();

        Assert.Same(buffer, _map.layer2._vals);
        Assert.Equal(first, second);

        // Golden: the first placements along the fill's walk and the totals of each kind on an open area map.
        var placed = new List<(int X, int Y, short T)>();
        for (int i = 0; i < 1280 && placed.Count < 8; i++)
        {
            int x = i % 64;
            // The walk runs along diagonals, each pass over the 64 columns three rows further
            // down: i = 2 is (2, 2) and i = 64 is (0, 3).
            int y = (i + (3 * (i / 64))) % 64;
            if (first[x + (64 * y)] != 448 && !placed.Contains((x, y, first[x + (64 * y)])))
            {
                placed.Add((x, y, first[x + (64 * y)]));
            }
        }

        Assert.Equal(Golden, placed); // the walk starts at i = 2 for seed 10
        // The even i from 2 to 1278 make 639 cells, and no two of them coincide.
        Assert.Equal(639, first.Count(t => t != 448));
        Data.sd.randam_seed = 11;
        Assert.NotEqual(first, Rebuild());
    }

    /// <summary>
    /// Recorded output: a change to the walk, to the number or order of draws, or to FillTile's
    /// ranges shows up here.
    /// </summary>
    private static readonly List<(int X, int Y, short T)> Golden = [(2, 2, 386), (4, 4, 386), (6, 6, 386), (8, 8, 386), (10, 10, 423), (12, 12, 417), (14, 14, 417), (16, 16, 423)];

    [Theory]
    [InlineData('T', 448, 322)]
    [InlineData('S', 448, 321)]
    [InlineData('S', 447, 447)] // a town needs an area cell
    [InlineData('W', 0, 353)]
    [InlineData('C', 448, 354)]
    [InlineData('K', 0, 388)]
    [InlineData('H', 0, 389)]
    [InlineData('X', 0, 391)]
    [InlineData('B', 0, 419)]
    [InlineData('E', 0, 0)] // other letters place nothing
    public void Each_letter_places_its_tile(char letter, short loaded, short expected)
    {
        Fill(loaded);
        _map.layer.Set(1, 1, 19); // a wall keeps the fill off the cell
        short[] layer = Rebuild(Row(letter, 1, 1));

        Assert.Equal(expected, layer[1 + 64]);
    }

    [Fact]
    public void Flags_hide_a_visited_box_and_a_taken_crystal()
    {
        _map.layer.Set(1, 1, 19);
        _map.layer.Set(2, 1, 19);
        Data.SetFlag(EventLayer.Visited(1, 1));
        // The crystal flag is numbered by the loaded tile, so it goes by area, whereas the visited
        // flag goes by cell.
        Data.SetFlag(EventLayer.FLAG_CRYSTAL + 448);

        short[] layer = Rebuild(Row('B', 1, 1), Row('C', 2, 1));

        Assert.Equal((448, 448), (layer[1 + 64], layer[2 + 64]));
    }

    [Fact]
    public void A_talk_row_resets_visited_by_its_flag_and_marks_only_unvisited_area_cells()
    {
        _map.layer.Set(1, 1, 19);
        _map.layer.Set(2, 1, 19);
        Data.SetFlag(EventLayer.Visited(1, 1));
        Data.SetFlag(EventLayer.Visited(2, 1));
        Data.SetFlag(8192 + 5);

        // The first row's GET_FLAG 5 meets the set flag 8192 + 5, so its visited mark is dropped
        // and 385 appears. The second row names no flag, stays visited and keeps 448.
        short[] layer = Rebuild(Row('t', 1, 1, set: 4, get: 5, sub: 1), Row('t', 2, 1, sub: 1));

        Assert.False(Data.IsFlag(EventLayer.Visited(1, 1)));
        Assert.Equal((385, 448), (layer[1 + 64], layer[2 + 64]));
    }

    [Fact]
    public void Later_rows_overwrite_and_blocked_or_off_map_rows_are_skipped()
    {
        _map.layer.Set(1, 1, 19);
        _map.layer.Set(0, 2, 19);
        // W at position 1 overwrites K; X at position 2 would overwrite both, but it is the
        // blocked one.
        CSV_EV[] rows = [Row('K', 1, 1), Row('W', 1, 1), Row('X', 1, 1), Row('T', -2, 2), Row('T', 64, 2)];
        EventLayer.Rebuild(_map, rows, no => no == 2);

        Assert.Equal(353, _map.layer2.Get(1, 1));
        Assert.Equal(448, _map.layer2.Get(0, 2)); // the clamped reads never reach a neighbour
    }

    /// <summary>
    /// 447 and 470 are the outermost loaded tiles the fill takes; 471 is left alone. The g below is
    /// the ground value minus one, so 18 is still open and 19 is a wall.
    /// </summary>
    [Fact]
    public void The_fill_takes_447_to_470_on_open_ground_only()
    {
        Fill(447);
        Assert.Equal(639, Rebuild().Count(t => t != 447));
        Fill(470);
        Assert.Equal(639, Rebuild().Count(t => t != 470));
        Fill(471);
        Assert.All(Rebuild(), t => Assert.Equal(471, t));

        Fill(448);
        Array.Fill(_map.layer._vals, (short)19); // g = 18: wall
        Assert.All(Rebuild(), t => Assert.Equal(448, t));
        Array.Fill(_map.layer._vals, (short)18); // g = 17: open
        Assert.Equal(639, Rebuild().Count(t => t != 448));
    }

    [Fact]
    public void A_cleared_cell_keeps_its_draw_and_a_row_tile_shifts_the_later_draws()
    {
        short[] plain = Rebuild();
        // (2, 2) is the first cell of the walk for seed 10, so losing its draw would shift the
        // tiles after it. Putting back this one cell must therefore make both layers equal.
        Data.SetFlag(EventLayer.Cleared(2, 2));
        short[] cleared = Rebuild();
        Data.ResetFlag(EventLayer.Cleared(2, 2));

        Assert.Equal(448, cleared[2 + 128]);
        cleared[2 + 128] = plain[2 + 128];
        Assert.Equal(plain, cleared);

        short[] boxed = Rebuild(Row('B', 2, 2));
        Assert.Equal(419, boxed[2 + 128]);
        Assert.Equal(plain[0], boxed[0]); // before the box: the same draws
        Assert.NotEqual(plain.AsSpan(3).ToArray(), boxed.AsSpan(3).ToArray());
    }

    /// <summary>
    /// The pairs 149/150, 499/500 and 799/800 sit on either side of an edge between ranges, so
    /// moving one of those edges by one fails a case.
    /// </summary>
    [Theory]
    [InlineData(0, 424)]
    [InlineData(149, 424)]
    [InlineData(150, 423)]
    [InlineData(499, 417)]
    [InlineData(500, 418)]
    [InlineData(600, 386)]
    [InlineData(799, 386)]
    [InlineData(800, 387)]
    [InlineData(999, 387)]
    public void Fill_draw_to_tile(int r, short tile) => Assert.Equal(tile, EventLayer.FillTile(r));
}
