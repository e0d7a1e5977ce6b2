using System.Collections;
using System.Numerics;
using Game.Core.State;
using Platform.Routines;

namespace Game.Core.Effects;

/// <summary>
/// The fan routine of the player's and the jittered spawners: fires its members one per interval, all in
/// one step when the interval is 0. Pooled: it returns itself when the runner disposes it (at its end, or
/// when its owner stops), so a volley allocates nothing.
/// </summary>
internal sealed class EffectFan : IEnumerator<Wait>
{
    private static readonly Stack<EffectFan> Pool = Fill(16);

    private EFF_MOVE _move;
    private int _user;
    private Vector3 _pos;
    private float _start;
    private float _step;
    private float _scale;
    private int _num;
    private float _interval;
    private bool _jitter;
    private Vector3 _posR;
    private float _rotR;
    private float _sclR;
    private int _next;
    private bool _pooled;

    /// <summary>Idle fans waiting in the pool.</summary>
    internal static int Idle => Pool.Count;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    internal static EffectFan Get(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, int num, float rot, float interval, bool jitter, Vector3 posR, float rotfR, float sclfR)
    {
        EffectFan f = Pool.Count > 0 ? Pool.Pop() : new EffectFan();
        f._pooled = false;
        f._move = move;
        f._user = userID;
        f._pos = pos;
        f._step = num > 0 ? rot / num : 0;
        f._start = rotf - ((rot - f._step) / 2);
        f._scale = sclf;
        f._num = num;
        f._interval = interval;
        f._jitter = jitter;
        f._posR = posR;
        f._rotR = rotfR;
        f._sclR = sclfR;
        f._next = 0;
        f.Current = default;
        return f;
    }

    public bool MoveNext()
    {
        while (_next < _num)
        {
            float angle = _start + (_next * _step);
            _next++;
            if (_jitter)
            {
                Data.PlayEffectRnd(_move, _user, _pos, angle, _scale, _posR, _rotR, _sclR);
            }
            else
            {
                Data.PlayEffectDot(_move, _user, _pos, angle, _scale);
            }

            if (_interval > 0)
            {
                Current = Wait.ForSeconds(_interval);
                return true;
            }
        }

        return false;
    }

    public void Reset() => _next = 0;

    public void Dispose()
    {
        if (_pooled)
        {
            return;
        }

        _pooled = true;
        _num = 0;
        Pool.Push(this);
    }

    private static Stack<EffectFan> Fill(int n)
    {
        var s = new Stack<EffectFan>(n);
        for (int i = 0; i < n; i++)
        {
            s.Push(new EffectFan { _pooled = true });
        }

        return s;
    }
}
