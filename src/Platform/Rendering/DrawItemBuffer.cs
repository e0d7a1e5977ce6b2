namespace Platform.Rendering;

/// <summary>A growable array of draw items that keeps its storage between frames.</summary>
internal sealed class DrawItemBuffer
{
    private DrawItem[] _items;

    public DrawItemBuffer(int capacity) => _items = new DrawItem[capacity];

    public int Count { get; private set; }

    public DrawItem[] Items => _items;

    public ReadOnlySpan<DrawItem> Span => _items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop texture and text references so a cleared list holds nothing alive.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        return ref _items[Count++];
    }

    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity)
        {
            Array.Resize(ref _items, Math.Max(capacity, _items.Length * 2));
        }
    }
}
