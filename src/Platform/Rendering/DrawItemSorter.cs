namespace Platform.Rendering;

/// <summary>
/// Sorts world items into draw order: sorting layer, then order in layer (both ascending), then distance
/// from the camera (farthest first, so nearer sprites cover farther ones), then registration sequence.
/// A merge sort over an index array: stable, allocation-free once its buffers have grown.
/// </summary>
internal sealed class DrawItemSorter
{
    private int[] _index = new int[256];
    private int[] _scratch = new int[256];

    public static int Compare(in DrawItem a, in DrawItem b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }

        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }

        if (a.DistanceSquared != b.DistanceSquared)
        {
            return a.DistanceSquared > b.DistanceSquared ? -1 : 1;
        }

        return a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Writes the items of <paramref name="source"/> into <paramref name="target"/> in draw order.</summary>
    public void Sort(DrawItemBuffer source, DrawItemBuffer target)
    {
        int count = source.Count;
        if (_index.Length < count)
        {
            _index = new int[Math.Max(count, _index.Length * 2)];
            _scratch = new int[_index.Length];
        }

        for (int i = 0; i < count; i++)
        {
            _index[i] = i;
        }

        DrawItem[] items = source.Items;
        for (int width = 1; width < count; width *= 2)
        {
            for (int left = 0; left < count - width; left += width * 2)
            {
                Merge(items, left, left + width, Math.Min(left + (width * 2), count));
            }
        }

        target.Clear();
        target.EnsureCapacity(count);
        for (int i = 0; i < count; i++)
        {
            target.Add() = items[_index[i]];
        }
    }

    private void Merge(DrawItem[] items, int left, int middle, int right)
    {
        // Already in order: the common case, since the scene's order changes little between frames.
        if (Compare(items[_index[middle - 1]], items[_index[middle]]) <= 0)
        {
            return;
        }

        Array.Copy(_index, left, _scratch, left, right - left);
        int a = left;
        int b = middle;
        for (int k = left; k < right; k++)
        {
            if (b >= right || (a < middle && Compare(items[_scratch[a]], items[_scratch[b]]) <= 0))
            {
                _index[k] = _scratch[a++];
            }
            else
            {
                _index[k] = _scratch[b++];
            }
        }
    }
}
