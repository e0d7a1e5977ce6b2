/*
 * Builds a full battle scene once and then measures two costs on it separately: advancing the
 * engine by one step and building the draw list. The scene lives in static state (Data,
 * ResourceStore, EngineLoop), so setup and cleanup both reset it. Setup fills the tables and pools
 * before it starts the enemies, warms up through the two measured methods themselves, and refuses
 * to run if the scene is not the expected one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Core.Battle;
using Game.Core.Blocks;
using Game.Core.Player;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;
using TestSupport;

namespace Benchmarks.Battle;

/// <summary>
/// One fixed-step frame of a full battle's enemy side: 8 enemies on a grid with 560 blocks, all waiting to
/// be hit, active and firing timed volleys, with the avatar pinned in one enemy's box so its contact tests
/// run (it does not dash, so nothing breaks and nothing dies). A second method builds the draw list.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    public const int Enemies = 8;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.ResetForTests();
        Data.ResetStatics();
        Screen.Width = 540;
        Screen.Height = 960;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        var resources = new InMemoryResources();
        // The picture is 10 by 7 fully opaque pixels, 70 in all, the same number the check after
        // the warm-up expects as waiting blocks for each enemy. The largest colour values are 9 *
        // 20 and 6 * 30, both 180, so the byte casts lose nothing.
        resources.Add("Enemys/mon005.png", PngWriter.Encode(10, 7, (x, y) => ((byte)(x * 20), (byte)(y * 30), 90, 255)));
        ResourceStore.Provider = resources;
        BattleSetup.RegisterTemplates();
        Data.ShadowPrefab = BattleSetup.ShadowTemplate;
        var white = new Texture("Blocks", 2, 1, [255, 255, 255, 255, 255, 0, 0, 255]);
        Data.sprites = [new Sprite("Blocks_0", white, 0, 0, 1, 1, new Vector2(0.5f, 0.5f), 10), new Sprite("Blocks_1", white, 1, 0, 1, 1, new Vector2(0.5f, 0.5f), 10)];
        Data.block = new BlockController?[Data.BLOCK_BANK];
        for (int i = 0; i < Data.BLOCK_BANK; i++)
        {
            BlockController b = ObjectTemplates.Instantiate(BattleSetup.BlockTemplate)!.GetComponent<BlockController>()!;
            b.Reset();
            Data.block[i] = b;
        }

        Data.en = new CSV_EN[256];
        var volley = new iEnemyMove { type = (byte)EnemyMove.STOP, maxtime = 255, conditions = 10, e_type = 1, e_num = 5, e_rot = 9, e_int = 1, e_timing = 2 };
        // Row 5 is the only one filled, so the enemies must be started with 5.
        Data.en[5] = new CSV_EN { NAME = "bench", ID = 5, LV = 3, STR = 10, DEF = 10, SIZE = 150, ANIME = 11, MV = [volley] };
        Data.Enemy = new BlockRoot?[Enemies];
        Data.eventroot = new GameObject("Data").AddComponent<EventRoot>();
        Data.eventroot.battle_num_max = 2;
        PlayerController player = new GameObject("Player").AddComponent<PlayerController>();
        Data.playercontroller = player;
        Data.is_state = STATE.BATTLE;
        // A fixed seed before the enemies start gives each run the same random sequence.
        GameRandom.Seed(7);
        for (int i = 0; i < Enemies; i++)
        {
            GameObject go = ObjectTemplates.Instantiate(BattleSetup.EnemyTemplate)!;
            // Two rows of four: x runs -4.5, -1.5, 1.5, 4.5, with y at 2 for enemies 0 to 3 and at
            // -2 for 4 to 7.
            go.Transform.Position = new Vector3(-4.5f + (3 * (i % 4)), i < 4 ? 2 : -2, 0);
            BlockRoot root = go.GetComponent<BlockRoot>()!;
            Data.Enemy[i] = root;
            root.StartID(5, i);
            Data.nEnemyCount++;
        }

        Data.nEnemyCountMAX = Enemies;
        // Enemy 0 stands at (-4.5, 2); the transform and pos are set together so both agree on the
        // first step.
        player.Transform.Position = Data.Enemy[0]!.Transform.Position;
        player.pos = player.Transform.Position;

        // Warm up past the appearance delays: every block waiting, pools and lists grown.
        for (int i = 0; i < 200; i++)
        {
            Update();
            DrawListBuild();
        }

        int waiting = 0;
        foreach (BlockController? b in Data.block)
        {
            waiting += b!.GameObject.ActiveSelf && b.step == Block.STEP.WAIT ? 1 : 0;
        }

        // With 8 enemies this asks for exactly 560 waiting blocks; anything else stops the run,
        // since its timings would describe a different scene.
        if (waiting != Enemies * 70 || Data.nEnemyCount != Enemies)
        {
            throw new InvalidOperationException($"the scene is not the full battle: {waiting} waiting blocks, {Data.nEnemyCount} enemies");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.ResetForTests();
        Data.ResetStatics();
    }

    [Benchmark]
    public int Update()
    {
        EngineLoop.Step();
        return Data.nEnemyCount;
    }

    [Benchmark]
    public int DrawListBuild()
    {
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }
}
