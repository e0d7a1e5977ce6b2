using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.State;

namespace BenchShared;

/// <summary>
/// The largest battle the game draws: eight enemies in the endless mode's many-enemy stage (its third town of
/// five, where a block stands for every third pixel), which between them take the whole block bank, the last
/// one what is left of it (on the normal scale a few enemies fill the bank and the rest, laid with no block,
/// die at once); and the effect pool kept full, a fixed round of shot, debris, bonus and strike kinds topped up
/// every frame with a few slots left for the enemies' own volleys. The avatar is kept invulnerable and does not
/// dash, so nothing breaks and the battle never ends.
/// </summary>
internal static class FullBattle
{
    /// <summary>Eight large enemies: the first seven lay 603 blocks, the eighth the bank's last 37.</summary>
    public static readonly int[] Ids = [141, 149, 157, 161, 177, 145, 153, 165];

    /// <summary>Slots the top-up leaves free for the enemies' volleys.</summary>
    private const int FreeSlots = 16;

    private static readonly EFF_MOVE[] Kinds =
    [
        EFF_MOVE.NORMAL1, EFF_MOVE.CHASE1, EFF_MOVE.LASER1, EFF_MOVE.BRAKE1, EFF_MOVE.NORMAL4, EFF_MOVE.ACCEL1,
        EFF_MOVE.STONE, EFF_MOVE.BORNUS_HEART, EFF_MOVE.NORMAL3, EFF_MOVE.SWORD_ATTACK, EFF_MOVE.BLOCK_BLEAK,
        EFF_MOVE.GOLD_GET, EFF_MOVE.NORMAL2,
    ];

    private static int _next;

    /// <summary>
    /// Starts the battle from the field through the event flow, as an endless-mode stage does, at the arena
    /// distance of four enemies (50), so that all eight stand in view.
    /// </summary>
    public static bool Start()
    {
        if (Data.eventroot is not { } flow)
        {
            return false;
        }

        flow.battle_num_max = 99;
        flow.mugen_town_no = 3;
        return flow.StartBattle(Ids, 50, -1);
    }

    /// <summary>One frame's upkeep, before the step: the avatar invulnerable, the effect pool topped up.</summary>
    public static void Hold()
    {
        if (Data.playercontroller is not { } player)
        {
            return;
        }

        player.muteki_time = 100;
        if (Data.is_state != STATE.BATTLE)
        {
            return;
        }

        Vector3 centre = player.Transform.Position;
        for (int free = FreeEffects(); free > FreeSlots; free--)
        {
            EFF_MOVE kind = Kinds[_next++ % Kinds.Length];
            Vector3 p = centre + new Vector3(((_next * 13) % 15) - 7, ((_next * 7) % 9) - 4, 0);
            float angle = (_next * 37) % 360;
            if (kind == EFF_MOVE.BLOCK_BLEAK)
            {
                Data.PlayEffectBlockBlack(p, 0, 2, new Platform.Maths.Color(1, 0.5f, 0.25f, 1));
            }
            else if (kind == EFF_MOVE.SWORD_ATTACK)
            {
                // The player's strike with its budget spent: it runs the overlap test and breaks nothing.
                if (Data.PlayEffectDot(kind, Data.PLAYER_USER, centre, angle, 1) is { } strike)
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

    /// <summary>Blocks of the bank in use (by the bank's own rule: an active block is taken).</summary>
    public static int BlocksInUse()
    {
        int n = 0;
        foreach (BlockController? b in Data.block)
        {
            n += b is { } && b.GameObject.ActiveSelf ? 1 : 0;
        }

        return n;
    }

    /// <summary>Effects in use.</summary>
    public static int EffectsInUse() => Data.Eff.Length - FreeEffects();

    /// <summary>The state the measurement needs, or why not: every enemy alive, the bank taken, the pool full.</summary>
    public static string? Check()
    {
        int blocks = BlocksInUse();
        int effects = EffectsInUse();
        return Data.is_state == STATE.BATTLE && Data.nEnemyCount == Ids.Length && blocks == Data.BLOCK_BANK && effects >= Data.EFFECT_BANK - FreeSlots
            ? null
            : $"not the full battle: state {Data.is_state}, {Data.nEnemyCount} enemies, {blocks} of {Data.BLOCK_BANK} blocks, {effects} of {Data.EFFECT_BANK} effects";
    }

    private static int FreeEffects()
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

        return free;
    }
}
