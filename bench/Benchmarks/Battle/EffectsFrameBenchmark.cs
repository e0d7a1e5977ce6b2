using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;

namespace Benchmarks.Battle;

/// <summary>
/// One fixed-step frame of a battle's effect side: all 192 pooled effects in use in a mix of flying, homing,
/// laser, braking and bouncing shots, obstacles, debris, bonuses, coins and the player's strikes with their
/// break budget spent, expired ones refilled through the real spawners inside the frame (refused trails log
/// to no sink), and the avatar in battle, pinned between two enemies and invulnerable. A second method
/// builds the draw list of the same scene.
/// </summary>
[MemoryDiagnoser]
public class EffectsFrameBenchmark
{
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
        var sheet = new Texture("btleffect", 64, 64, new byte[64 * 64 * 4]);
        var frames = new Sprite[121];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = new Sprite("btleffect_" + i, sheet, 0, 0, 16, 16, new Vector2(0.5f, 0.5f), 25f);
        }

        Data.eff_sprites = frames;
        Data.item_sprites = frames;
        Data.AllocateSlots();
        for (int i = 0; i < Data.EFFECT_BANK; i++)
        {
            var o = new GameObject("EffDot");
            o.AddComponent<SpriteRenderer>();
            EffectController e = o.AddComponent<EffectController>();
            e.Reset();
            Data.Eff[i] = e;
        }

        for (int i = 0; i < 2; i++)
        {
            var o = new GameObject("enemy");
            o.Transform.Position = new Vector3(i == 0 ? 3 : -3, 2, 0);
            BlockRoot root = o.AddComponent<BlockRoot>();
            root.Enabled = false;
            root.size = new Vector3(1, 1, 0);
            root.block_num = 1;
            Data.Enemy[i] = root;
            Data.nEnemyCount++;
        }

        Data.nEnemyCountMAX = 2;
        Data.sd.maxhp = Data.sd.hp = 100;
        var avatar = new GameObject("Player") { Tag = "Player" };
        PlayerController player = avatar.AddComponent<PlayerController>();
        Data.player = avatar;
        Data.playercontroller = player;
        avatar.Transform.Position = new Vector3(3, 2, 0);
        new GameObject("mix").AddComponent<EffectMix>();
        Data.is_state = STATE.BATTLE;
        GameRandom.Seed(7);

        // Warm up: the pool full, trails cycling, lists grown.
        for (int i = 0; i < 400; i++)
        {
            Update();
        }

        int inUse = 0;
        foreach (EffectController? e in Data.Eff)
        {
            inUse += e is { InUse: true } ? 1 : 0;
        }

        if (inUse < 150)
        {
            throw new InvalidOperationException($"only {inUse} effects in use after warm-up");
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
        Data.playercontroller!.muteki_time = 100;
        EngineLoop.Step();
        return Data.nEnemyCount;
    }

    [Benchmark]
    public int DrawListBuild()
    {
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }

    /// <summary>Refills the pool every frame with a fixed round of kinds, leaving room for trails.</summary>
    private sealed class EffectMix : Component
    {
        private static readonly EFF_MOVE[] Kinds =
        [
            EFF_MOVE.NORMAL1, EFF_MOVE.CHASE1, EFF_MOVE.LASER1, EFF_MOVE.BRAKE1, EFF_MOVE.NORMAL4, EFF_MOVE.ACCEL1,
            EFF_MOVE.STONE, EFF_MOVE.BORNUS_HEART, EFF_MOVE.NORMAL3, EFF_MOVE.SWORD_ATTACK, EFF_MOVE.BLOCK_BLEAK,
            EFF_MOVE.GOLD_GET, EFF_MOVE.NORMAL2,
        ];

        private int _next;

        protected internal override void Update()
        {
            int free = 0;
            EffectController?[] pool = Data.Eff;
            for (int i = 0; i < pool.Length; i++)
            {
                if (pool[i] is { InUse: false })
                {
                    free++;
                }
            }

            for (; free > 24; free--)
            {
                EFF_MOVE kind = Kinds[_next++ % Kinds.Length];
                var p = new Vector3(((_next * 13) % 15) - 7, ((_next * 7) % 9) - 4, 0);
                float angle = (_next * 37) % 360;
                if (kind == EFF_MOVE.BLOCK_BLEAK)
                {
                    Data.PlayEffectBlockBlack(p, 0, 2, new Color(1, 0.5f, 0.25f, 1));
                }
                else if (kind == EFF_MOVE.SWORD_ATTACK)
                {
                    // The player's strike with its budget spent: it runs the overlap test and breaks nothing.
                    if (Data.PlayEffectDot(kind, Data.PLAYER_USER, new Vector3(3, 2, 0), angle, 1) is { } strike)
                    {
                        strike.breakNum = 1000;
                    }
                }
                else
                {
                    Data.PlayEffectDot(kind, 1 + (_next % 2), p, angle, 1);
                }
            }
        }
    }
}
