using System.Numerics;
using Game.Core.Audio;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.State;
using Game.Flow;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Timing;
using Platform.Tweens;

namespace Game.Core.Battle;

/// <summary>
/// A battle row's enemy side without its event-table parts: music, enemy creation and placement, the camera
/// and player moves, the encounter effects, and the begin of the fight that step 10 calls. The event flow
/// calls it for its battle rows; tests call it directly.
/// </summary>
public static class BattleSetup
{
    /// <summary>Enemy template path.</summary>
    public const string EnemyTemplate = "Enemys/mon0";

    /// <summary>Shadow template path.</summary>
    public const string ShadowTemplate = "Enemys/mon_Shadow";

    /// <summary>Block template path.</summary>
    public const string BlockTemplate = "Prefabs/Block00";

    /// <summary>Most enemies in one battle (the enemy slots).</summary>
    public const int MaxEnemies = 8;

    /// <summary>Seconds from the battle row to the begin of the fight.</summary>
    public const float BeginSeconds = 1.3f;

    /// <summary>
    /// Placement offsets of the 5th to 8th enemy (times the distance factor); the table of the first four
    /// stops at 4, and stacked enemies would never part.
    /// </summary>
    private static readonly Vector2[] ExtraOffsets = [new(0, 0.18f), new(0, -1), new(-1, -2.2f), new(1, -2.2f)];

    /// <summary>Registers the enemy, shadow and block templates.</summary>
    public static void RegisterTemplates()
    {
        ObjectTemplates.Register(EnemyTemplate, BlockRoot.CreateTemplate);
        ObjectTemplates.Register(ShadowTemplate, BlockRoot.CreateShadowTemplate);
        ObjectTemplates.Register(BlockTemplate, BlockController.CreateTemplate);
    }

    /// <summary>
    /// Starts a battle against <paramref name="ids"/> at the player's cell with the arena distance
    /// <paramref name="zoom"/>: music, enemies, placement, camera and player moves, then step 10 of the event
    /// flow. The row has set <c>is_Boss</c> and <c>world_lv</c> and reset the counters; <paramref name="f"/> is
    /// the distance drawn. False, with an error and nothing changed, for no ids or more than the free slots.
    /// </summary>
    public static bool Start(ReadOnlySpan<int> ids, int zoom, out float f)
    {
        f = 0;
        if (ids.Length == 0 || Data.nEnemyCount < 0 || Data.nEnemyCount + ids.Length > MaxEnemies)
        {
            Log.Error($"a battle takes 1 to {MaxEnemies - Math.Max(0, Data.nEnemyCount)} enemies, not {ids.Length}");
            return false;
        }

        EventRoot? er = Data.eventroot;
        int battleNumMax = er?.battle_num_max ?? 0;
        if ((er?.battle_num ?? 0) == 0)
        {
            // The first battle of any run; a series and the endless mode gather their gold and bonuses.
            ResetCounters();
        }

        Sound.StopBgm_Fade(1, MusicKey(ids[0], battleNumMax, er?.is_Boss ?? 0));

        if (Data.Enemy.Length < MaxEnemies)
        {
            Data.Enemy = new BlockRoot?[MaxEnemies];
        }

        var p = new Vector3(16 * Data.PosX, -16 * Data.PosY, 0);
        Vector3 start = p + new Vector3(0, 0.5f, 0);
        int first = Data.nEnemyCount;
        for (int i = 0; i < ids.Length; i++)
        {
            if (ObjectTemplates.Instantiate(EnemyTemplate) is not { } go || go.GetComponent<BlockRoot>() is not { } root)
            {
                continue;
            }

            go.Transform.Position = start;
            Data.Enemy[Data.nEnemyCount] = root;
            root.StartID(ids[i], Data.nEnemyCount);
            Data.nEnemyCount++;
        }

        int count = Data.nEnemyCount - first;
        f = Distance(zoom, count, battleNumMax == 99 && (er?.mugen_town_no ?? 0) % 5 == 1);
        float s = f / 30;
        int r = count switch
        {
            2 => GameRandom.Range(0, 3),
            3 => GameRandom.Range(0, 2),
            _ => 0,
        };
        for (int i = 0; i < count; i++)
        {
            if (Data.Enemy[first + i] is { } e)
            {
                Vector2 o = Offset(count, i, r);
                e.Transform.Position = start + (new Vector3(o.X, o.Y, 0) * s);
            }
        }

        Data.nEnemyCountMAX = Data.nEnemyCount;
        MoveScene(p, f, s);

        if (er != null)
        {
            er.wait = 0;
            er.step = 10;
            er.battle_num += 1;
        }

        Data.is_state = STATE.BATTLE_START;
        return true;
    }

    /// <summary>The encounter effects at the origin: two <c>ENCOUNT</c> rings and one <c>ENCOUNT_END</c>, at random rotations.</summary>
    public static void EncounterEffects()
    {
        Data.PlayEffectRnd(EFF_MOVE.ENCOUNT, 0, Vector3.Zero, 0, -1, Vector3.Zero, 360, 0);
        Data.PlayEffectRnd(EFF_MOVE.ENCOUNT, 0, Vector3.Zero, 0, 4, Vector3.Zero, 360, 0);
        Data.PlayEffectRnd(EFF_MOVE.ENCOUNT_END, 0, Vector3.Zero, 0, 50, Vector3.Zero, 360, 0);
    }

    /// <summary>Resets the battle's gold and bonus counters (the first battle of a run).</summary>
    public static void ResetCounters()
    {
        Data.getgold = 0;
        Data.Bonus_BattleTime = 0;
        Data.Bonus_DamageCount = 0;
        Data.Bonus_UseSkill = 0;
    }

    /// <summary>The music of a battle row by its first id, its series kind and its boss mark.</summary>
    public static string MusicKey(int firstId, int battleNumMax, int isBoss) =>
        firstId is 180 or 204 or 181 ? "battle05"
        : battleNumMax != 0 ? "battle03"
        : isBoss != 0 ? "battle04"
        : firstId >= 140 ? "battle02"
        : "battle01";

    /// <summary>The arena distance f for <paramref name="count"/> enemies, with its random part.</summary>
    public static float Distance(int zoom, int count, bool endlessWide)
    {
        float f = zoom;
        if (zoom > 45 && count == 1)
        {
            f = 50;
        }

        if (f < 40)
        {
            f = count switch
            {
                2 => 35,
                3 => 40,
                4 => 50,
                _ => f,
            };
        }

        f += GameRandom.Range(0f, 5f);
        if (endlessWide)
        {
            f += 5;
        }

        return f;
    }

    /// <summary>
    /// Placement offset of enemy <paramref name="i"/> of <paramref name="count"/> (before the distance factor);
    /// <paramref name="r"/> is the layout draw of two or three enemies.
    /// </summary>
    public static Vector2 Offset(int count, int i, int r)
    {
        if (i >= 4)
        {
            return ExtraOffsets[i - 4];
        }

        switch (count)
        {
            case 1:
                return new Vector2(0, -0.2f);
            case 2:
                return r != 0 ? new Vector2(i == 0 ? -0.8f : 0.8f, 0.18f) : (i == 0 ? new Vector2(0, 0.18f) : new Vector2(0, -1));
            case 3:
                {
                    float y = r == 1 ? -1 : 0.18f;
                    return i switch
                    {
                        0 => r == 1 ? new Vector2(0, 0.18f) : new Vector2(0, -1),
                        1 => new Vector2(-1.1f, y),
                        _ => new Vector2(1.1f, y),
                    };
                }

            default:
                return i switch
                {
                    0 => new Vector2(-1, -1),
                    1 => new Vector2(-1, 0.18f),
                    2 => new Vector2(1, 0.18f),
                    _ => new Vector2(1, -1),
                };
        }
    }

    /// <summary>
    /// The begin of the fight: the map hides, the state turns to battle, instant-break mode breaks every live
    /// enemy at once, and an avatar at 0 HP gets 1.
    /// </summary>
    public static void Begin()
    {
        if (Data.eventroot is { } er)
        {
            er.wait = 0;
            er.step = 0;
        }

        Data.map?.SetActive(false);
        Data.is_state = STATE.BATTLE;
        if (BlockController.IsInstantBreak())
        {
            BlockRoot?[] slots = Data.Enemy;
            for (int i = 0; i < slots.Length; i++)
            {
                if (BlockRoot.IsLive(slots[i]))
                {
                    slots[i]!.SetMaterialColor(new Color(10, 10, 10, 0.75f));
                    slots[i]!.RandamBreak(1500);
                }
            }
        }

        if (Data.sd.hp < 1)
        {
            Data.AddHp(1);
        }
    }

    /// <summary>
    /// The counting part of an enemy's death: time scale 1, one enemy fewer, and while others live the combo
    /// line. The last enemy only zeroes the count and gives true; the event flow then ends the battle.
    /// </summary>
    public static bool CheckVictory()
    {
        GameTime.TimeScale = 1;
        Data.nEnemyCount -= 1;
        if (Data.nEnemyCount > 0)
        {
            Data.AttackTime = 0;
            if (Data.AttackNum > 0)
            {
                Data.ui?.SetUnderMessage(Data.AttackNum + Data.Text(65));
            }

            Data.ui?.SetUnderMessage(Data.Text(66));
            return false;
        }

        Data.nEnemyCount = 0;
        return true;
    }

    private static void MoveScene(Vector3 p, float f, float s)
    {
        if (Platform.Rendering.Camera.Main is { } cam)
        {
            Tween.MoveTo(cam.GameObject, new Vector3(p.X, p.Y - 0.75f, -0.1f * f), 1.5f, Ease.InOutQuad);
        }

        if (Data.playercontroller is { } pc)
        {
            pc.move_vec = Vector3.Zero;
            pc.force_vec = Vector3.Zero;
            pc.time = 1.5f;
            GameObject player = pc.GameObject;
            Tween.RotateTo(player, Vector3.Zero, 1, Ease.InOutQuad, 0.55f, axes: TweenAxes.Z);
            Tween.MoveTo(player, new Vector3(p.X, p.Y - (2 * s), 0), 1, Ease.InOutQuad);
            Tween.ScaleTo(player, new Vector3(0.4f, 0.4f, 0.4f), 1.5f, Ease.InOutQuad);
        }
    }
}
