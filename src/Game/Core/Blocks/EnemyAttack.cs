using System.Collections;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.State;
using Platform.Engine;
using Platform.Maths;
using Platform.Routines;

namespace Game.Core.Blocks;

/// <summary>
/// The enemy attack routine as a pooled object rather than an iterator, so volleys allocate nothing: charge
/// flash and aura, a 0.75 s charge (1 s for a big enemy), then a fan of shots. It stops when its enemy dies
/// and goes back to the pool when the routine runner disposes it.
/// </summary>
public sealed class EnemyAttack : IEnumerator<Wait>
{
    private static readonly Stack<EnemyAttack> Pool = new();
    private static readonly Action<EFF_MOVE, int, Vector3, float, float> GameSpawner = CreateSpawner();

    private BlockRoot? _enemy;
    private EFF_MOVE _move;
    private int _userID;
    private float _sclf;
    private int _num;
    private float _interval;
    private float _delay;
    private float _rotf;
    private float _rr;
    private Vector3 _p;
    private int _phase;
    private int _shot;
    private bool _pooled;

    /// <summary>
    /// Where volleys put their aura and shots: the game's one-effect spawner, unless a test installs a
    /// recorder; the engine's reset puts the game's back.
    /// </summary>
    public static Action<EFF_MOVE, int, Vector3, float, float> Spawner { get; set; } = GameSpawner;

    /// <summary>What the routine waits for now.</summary>
    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>A routine for <paramref name="enemy"/> from the pool; see <see cref="Data.EffectSet"/>.</summary>
    public static EnemyAttack Rent(BlockRoot? enemy, EFF_MOVE move, int userID, float sclf, int num, float Rot, float Interval, float delay)
    {
        EnemyAttack a = Pool.Count > 0 ? Pool.Pop() : new EnemyAttack();
        a._pooled = false;
        a._enemy = enemy;
        a._move = move;
        a._userID = userID;
        a._sclf = sclf;
        a._num = num;
        a._interval = Interval;
        a._delay = delay;
        a._phase = 0;
        a._shot = 0;
        a._rr = num > 0 ? Rot / num : 0;
        if (enemy != null)
        {
            Vector3 p = enemy.Transform.Position;
            a._p = new Vector3(p.X, p.Y, 0);
            Vector3 v = a._p - (Data.playercontroller?.pos ?? Vector3.Zero);
            a._rotf = MathUtil.Atan2Deg(v.Y, v.X) - ((Rot - a._rr) * 0.5f);
        }

        return a;
    }

    /// <inheritdoc />
    public bool MoveNext()
    {
        BlockRoot? e = _enemy;
        if (e == null || !e.IsAlive || _num <= 0)
        {
            return false;
        }

        switch (_phase)
        {
            case 0:
                _phase = 1;
                if (_delay > 0)
                {
                    Current = Wait.ForSeconds(_delay);
                    return true;
                }

                goto case 1;
            case 1:
                Color charge = e.MVNO switch
                {
                    0 => new Color(100, 50, 50, 1),
                    1 => new Color(100, 100, 0, 1),
                    2 => new Color(100, 0, 100, 1),
                    _ => e.MaterialColor,
                };
                e.SetMaterialColor(charge);
                Spawner(EFF_MOVE.ENEMY_AURA, _userID, _p, _rotf, _sclf);
                _phase = 2;
                Current = Wait.ForSeconds(e.isbig != 0 ? 1f : 0.75f);
                return true;
            case 2:
                if (e.state == 3)
                {
                    return false;
                }

                e.SetMaterialColor(new Color(100, 0, 0, 1));
                Vector3 p = e.Transform.Position;
                _p = new Vector3(p.X, p.Y, 0);
                Sound.PlaySe("enemy_attack", -1);
                _phase = 3;
                goto default;
            default:
                while (_shot < _num)
                {
                    if (e.state == 3)
                    {
                        return false;
                    }

                    Spawner(_move, _userID, _p, _rotf + (_rr * _shot), _sclf);
                    _shot++;
                    if (_interval > 0)
                    {
                        Current = Wait.ForSeconds(_interval);
                        return true;
                    }
                }

                return false;
        }
    }

    /// <inheritdoc />
    public void Reset() => throw new NotSupportedException();

    private static Action<EFF_MOVE, int, Vector3, float, float> CreateSpawner()
    {
        EngineLoop.AddResetHook(() => Spawner = GameSpawner!);
        return static (move, userID, pos, rotf, sclf) => Data.PlayEffectDot(move, userID, pos, rotf, sclf);
    }

    /// <summary>Returns the routine to the pool (the runner disposes it when it ends or stops).</summary>
    public void Dispose()
    {
        if (_pooled)
        {
            return;
        }

        _pooled = true;
        _enemy = null;
        Pool.Push(this);
    }
}
