namespace Platform.Tweens;

/// <summary>A pool of tween records, pre-filled so that starting a tween in play allocates nothing.</summary>
internal sealed class TweenPool
{
    private readonly Stack<TweenState> _free;

    /// <summary>Creates a pool holding <paramref name="prefill"/> records.</summary>
    public TweenPool(int prefill)
    {
        _free = new Stack<TweenState>(prefill);
        for (int i = 0; i < prefill; i++)
        {
            _free.Push(new TweenState { InPool = true });
        }
    }

    /// <summary>Records waiting in the pool.</summary>
    public int FreeCount => _free.Count;

    /// <summary>Takes a cleared record (a new one when the pool is empty).</summary>
    public TweenState Get()
    {
        TweenState s = _free.Count > 0 ? _free.Pop() : new TweenState();
        s.InPool = false;
        s.Clear();
        return s;
    }

    /// <summary>Returns a record; returning one twice is a bug and throws.</summary>
    public void Return(TweenState state)
    {
        if (state.InPool)
        {
            throw new InvalidOperationException("tween returned to the pool twice");
        }

        state.Clear();
        state.Generation++;
        state.InPool = true;
        _free.Push(state);
    }
}
