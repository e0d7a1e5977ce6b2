/*
 * Runs event rows of type 'e' through a RecordingFlow and checks the battle they set up: boss
 * mark, world level, music, enemies, backdrop and gold counters. The constructor builds the world
 * such a row reads, with two enemy shapes, two backdrop images, a map and the avatar's cell, and
 * each test then writes its own rows to Data.csv_ev and runs row 1. The state lives in static
 * Data, so a test that runs a second battle must first clear the enemy count by hand.
 */
using Game.Core.Audio;
using Game.Core.Map;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Logging;
using Platform.Objects;
using Platform.Rendering;
using TestSupport;
using static Game.Tests.Flow.FlowRows;

namespace Game.Tests.Flow;

/// <summary>Battle rows on the battle fixture: boss marks, music, the backdrop and the counters.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleRowTests : IDisposable
{
    private readonly BattleFixture _f = new();
    private readonly RecordingFlow _flow;
    private readonly SpriteRenderer _back;

    public BattleRowTests()
    {
        // Only enemies 5 and 150 are defined, one ordinary and one from the boss range, so the
        // rows below may name no others.
        _f.Solid(5, 4, 4).Row(5, moves: BattleFixture.Move());
        _f.Solid(150, 4, 4).Row(150, moves: BattleFixture.Move());
        // Only backdrops 03 and 11 exist, which lets a test reach a missing image just by changing
        // the ground under the avatar.
        _f.Resources.Add("BG_Battle/BG_03.png", PngWriter.Encode(4, 4, (_, _) => (10, 10, 10, 255)));
        _f.Resources.Add("BG_Battle/BG_11.png", PngWriter.Encode(4, 4, (_, _) => (10, 10, 10, 255)));
        var back = new GameObject(EventRoot.BattleBackName);
        _back = back.AddComponent<SpriteRenderer>();
        _flow = new GameObject("flow").AddComponent<RecordingFlow>();
        Data.eventroot = _flow;
        Data.txt = Catalogue();
        TMXLoader map = new GameObject("map").AddComponent<TMXLoader>();
        map.layer.Create(64, 64);
        map.layer2_old.Create(64, 64);
        map.layer2.Create(64, 64);
        Array.Fill(map.layer._vals, (short)5); // ground 5: backdrop 3
        Data.mapdata = map;
        Data.map = new GameObject("MapBase");
        Data.PosX = 2;
        Data.PosY = 2;
        Data.is_state = STATE.FIELD;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Enemy 150 alone does not make a boss battle: at zoom 30 the mark stays 0 with its own music,
    /// at 60 it becomes 1, and at 70 the world level is 24 as well. A taken crystal marks even
    /// ordinary enemy 5 with 2.
    /// </summary>
    [Theory]
    [InlineData(30, 5, false, 0, 0, "battle01")]
    [InlineData(30, 5, true, 2, 0, "battle04")] // the area's crystal taken: a rematch
    [InlineData(60, 150, false, 1, 0, "battle04")]
    [InlineData(70, 150, false, 1, 24, "battle04")]
    [InlineData(30, 150, false, 0, 0, "battle02")]
    public void Boss_marks_and_music(int zoom, int id, bool crystal, int isBoss, int worldLv, string music)
    {
        Data.csv_ev = [Row('N'), Row('e', 3, 100, zoom: zoom, obj: [id])];
        if (crystal)
        {
            // The 3 is the area given in the row above; the flag of another area would leave this
            // battle unmarked.
            Data.SetFlag(EventRoot.FLAG_REMATCH + 3);
        }

        _flow.RunRow(1);

        Assert.Equal((isBoss, worldLv), (_flow.is_Boss, _flow.world_lv));
        Assert.Equal(music, Sound.GetInstance().nextKey);
        Assert.Equal((10, STATE.BATTLE_START), (_flow.step, Data.is_state));
        // Ids from 140 up stand alone, while an ordinary enemy comes in a group of 2 to 4.
        Assert.InRange(Data.nEnemyCount, id >= 140 ? 1 : 2, id >= 140 ? 1 : 4);
    }

    [Fact]
    public void The_backdrop_covers_the_view_and_a_missing_one_is_logged_once()
    {
        Data.csv_ev = [Row('N'), Row('e', 3, 100, zoom: 30, obj: [150])];
        _flow.RunRow(1);
        Assert.Same(Platform.Resources.ResourceStore.LoadSprite("BG_Battle/BG_03"), _back.Sprite); // ground 5: (5 + 1) / 2
        // Scale times image height is the height covered. For a distance of 30 to 35 it must lie
        // between 0.2 × 30 × 1.05 = 6.3 and 0.2 × 35 × 1.06 = 7.42.
        float high = _back.Transform.LocalScale.X * EventRoot.BackdropHeight;
        Assert.InRange(high, 0.2f * 30 * 1.05f, 0.2f * 35 * 1.06f); // the distance: zoom 30 plus a draw of 0 to 5
        _f.Host.StepSeconds(1.6f);
        Assert.Equal(1f, _back.Color.A, 2);

        // An empty ground cell names BG_00, which does not exist: the arena shows without it, one line per name.
        Data.mapdata!.layer.Set(2, 2, 0);
        // Both counters go back to 0 so that the row starts a fresh battle. It is then run twice
        // on the same empty cell, because only a second miss can show that the error is logged
        // once.
        _flow.battle_num = 0;
        Data.nEnemyCount = 0;
        _flow.RunRow(1);
        Data.nEnemyCount = 0;
        _flow.RunRow(1);
        Assert.Null(_back.Sprite);
        Assert.Single(_f.Host.LogSink.Entries, l => l.Level == LogLevel.Error && l.Text.Contains("BG_Battle/BG_00", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no enemy to beat the battle could not end, so the row must fall back to step 0 and the
    /// field, and name itself in the log.
    /// </summary>
    [Fact]
    public void A_row_without_enemies_ends_the_script_on_the_field()
    {
        Data.csv_ev = [Row('N'), Row('e', -1, 0, zoom: 30)];
        Data.is_state = STATE.EVENT_1;
        _flow.RunRow(1);

        Assert.Equal((0, STATE.FIELD, 0), (_flow.step, Data.is_state, Data.nEnemyCount));
        Assert.Contains(_f.Host.LogSink.Entries, l => l.Level == LogLevel.Error && l.Text.Contains("row 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first battle, with battle_num at 0, clears the gold and damage count left from before
    /// and raises battle_num to 1. The second run starts from that 1 in a series of 3, so its 70
    /// gold stays.
    /// </summary>
    [Fact]
    public void A_scripted_boss_after_an_encounter_pays_only_its_own_gold()
    {
        Data.csv_ev = [Row('N'), Row('e', -1, 0, zoom: 60, obj: [150])];
        Data.getgold = 500; // the encounter before, already paid
        Data.Bonus_DamageCount = 4;
        _flow.battle_num_max = 0;
        _flow.battle_num = 0;

        _flow.RunRow(1);

        Assert.Equal((0, 0), (Data.getgold, Data.Bonus_DamageCount));
        Assert.Equal(1, _flow.battle_num);

        // The next battle of a series keeps what the series gathered.
        Data.getgold = 70;
        Data.nEnemyCount = 0;
        _flow.battle_num_max = 3;
        _flow.RunRow(1);
        Assert.Equal(70, Data.getgold);
    }

    /// <summary>
    /// At distance 40 the image must cover 0.2 × 40 × 1.05 = 8.4 in height and about 4.73 in width,
    /// the height times 640/1136. The 1e-4 allows for float rounding where the fit is exact.
    /// </summary>
    [Fact]
    public void The_backdrop_scale_covers_the_90_degree_view_with_the_shake_margin()
    {
        foreach (float f in new[] { 24f, 40f, 55f })
        {
            float s = EventRoot.BackdropScale(f);
            Assert.True(s * EventRoot.BackdropHeight >= 0.2f * f * 1.05f - 1e-4f);
            Assert.True(s * EventRoot.BackdropWidth >= 0.2f * f * (640f / 1136f) * 1.05f - 1e-4f);
        }
    }
}
