using System.Numerics;
using Game.Core.Effects;
using Game.Core.State;
using Platform.Maths;
using Platform.Objects;

namespace Game.Tests.Effects;

/// <summary>
/// Keeps the whole effect pool busy with a mix of kinds: flying, homing, laser, braking and bouncing shots,
/// obstacles, debris, bonuses, coins and the player's strikes, refilled through the real spawners inside the
/// frame, with one timed player fan started every second. Trails that find the pool full are refused, as in a
/// crowded battle.
/// </summary>
internal sealed class EffectsScene : Component
{
    private static readonly EFF_MOVE[] Enemy =
    [
        EFF_MOVE.NORMAL1, EFF_MOVE.CHASE1, EFF_MOVE.LASER1, EFF_MOVE.BRAKE1, EFF_MOVE.NORMAL4,
        EFF_MOVE.ACCEL1, EFF_MOVE.STONE, EFF_MOVE.BORNUS_HEART, EFF_MOVE.RING1, EFF_MOVE.NORMAL3,
    ];

    private int _next;
    private float _fan;

    /// <summary>Fills the pool and steps once, so that every later frame is steady.</summary>
    public static EffectsScene Start(EffectsFixture f)
    {
        EffectsFixture.Enemy(1, new Vector3(3, 2, 0));
        EffectsFixture.Enemy(2, new Vector3(-3, 2, 0));
        Data.playercontroller!.muteki_time = 1e9f;
        Data.playercontroller.pos = new Vector3(3, 2, 0);
        EffectsScene scene = new GameObject("scene").AddComponent<EffectsScene>();
        scene.Refill();
        f.Host.Step();
        return scene;
    }

    protected override void Update()
    {
        _fan += Platform.Timing.GameTime.DeltaTime;
        if (_fan > 1 && Free() > 8)
        {
            _fan = 0;
            StartRoutine(Data.EffectSetPlayer(EFF_MOVE.PLAYER_MAG01, Data.PLAYER_USER, Vector3.Zero, 0, 1, 4, 40, 0.05f));
        }

        Refill();
    }

    private static int Free()
    {
        int n = 0;
        foreach (EffectController? e in Data.Eff)
        {
            if (e != null && !e.InUse)
            {
                n++;
            }
        }

        return n;
    }

    private void Refill()
    {
        // Children (trails, bursts) need room of their own: keep enough slots for them.
        for (int free = Free(); free > 40; free--)
        {
            int k = _next++ % (Enemy.Length + 3);
            float angle = (_next * 37) % 360;
            var p = new Vector3(((_next * 13) % 15) - 7, ((_next * 7) % 9) - 4, 0);
            if (k < Enemy.Length)
            {
                Data.PlayEffectDot(Enemy[k], 1 + (_next % 2), p, angle, 1);
            }
            else if (k == Enemy.Length)
            {
                EffectController? strike = Data.PlayEffectDot(EFF_MOVE.SWORD_ATTACK, Data.PLAYER_USER, new Vector3(3, 2, 0), angle, 1);
                if (strike != null)
                {
                    strike.breakNum = 1000;
                }
            }
            else if (k == Enemy.Length + 1)
            {
                Data.PlayEffectBlockBlack(p, 0, 2, new Color(1, 0.5f, 0.25f, 1));
            }
            else
            {
                Data.PlayEffectDot(EFF_MOVE.GOLD_GET, 0, p, 0, 1);
            }
        }
    }
}
