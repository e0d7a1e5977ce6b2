namespace Platform.Ui;

/// <summary>
/// Listeners added at run time (a button's click, a touch area's press). They are called in the order
/// added; a listener added or removed by a listener takes effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _calling = [];
    private int _depth;

    /// <summary>Listeners registered.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener (a listener added twice is called twice).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes one registration of a listener; unknown ones are ignored.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0)
        {
            return;
        }

        // A copy, so listeners may change the list; reused outside nested calls, so a steady set of
        // listeners allocates nothing.
        Action[] calling = _depth == 0 && _calling.Length >= n ? _calling : new Action[n];
        if (_depth == 0)
        {
            _calling = calling;
        }

        _listeners.CopyTo(calling);
        _depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                calling[i]();
            }
        }
        finally
        {
            _depth--;
            Array.Clear(calling, 0, n);
        }
    }
}
