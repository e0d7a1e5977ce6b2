/*
 * Checks that the sorter copies draw items from one buffer to another in drawing order: lower
 * layer, lower order, greater distance, then lower sequence. One test uses hand-picked ties at
 * each level, the other generated keys in several counts.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class DrawOrderTests
{
    private static DrawItem Item(int layer, int order, float distanceSquared, long sequence) =>
        new() { Layer = layer, Order = order, DistanceSquared = distanceSquared, Sequence = sequence };

    [Fact]
    public void Sorts_by_layer_then_order_then_farthest_first_then_registration()
    {
        DrawItem[] items =
        [
            Item(2, 0, 10f, 0),
            Item(1, 5, 10f, 1),
            Item(1, -3, 10f, 2),
            Item(1, 5, 99f, 3),
            Item(0, 100, 1f, 4),
            Item(1, 5, 10f, 5),
            Item(1, 5, 10f, 6),
        ];
        // Starts smaller than the seven items, so the buffer also has to grow.
        var source = new DrawItemBuffer(2);
        foreach (DrawItem item in items)
        {
            source.Add() = item;
        }

        var sorted = new DrawItemBuffer(2);
        new DrawItemSorter().Sort(source, sorted);

        long[] sequence = new long[sorted.Count];
        for (int i = 0; i < sorted.Count; i++)
        {
            sequence[i] = sorted.Span[i].Sequence;
        }

        // Layer 0 gives 4. In layer 1, order -3 gives 2, then distance 99 gives 3, then the full
        // ties 1, 5, 6 keep their sequence. Layer 2 gives 0.
        Assert.Equal([4, 2, 3, 1, 5, 6, 0], sequence);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(832)]
    public void Any_count_comes_out_in_order_and_complete(int count)
    {
        var source = new DrawItemBuffer(4);
        for (int i = 0; i < count; i++)
        {
            // A scrambled but deterministic spread of keys with many ties.
            source.Add() = Item((i * 7) % 3, (i * 13) % 5, (i * 31) % 11, i);
        }

        var sorted = new DrawItemBuffer(4);
        new DrawItemSorter().Sort(source, sorted);

        Assert.Equal(count, sorted.Count);
        for (int i = 1; i < count; i++)
        {
            // Strictly less, because sequences are unique. A repeated item would compare equal to
            // its neighbour, so this and the equal count also show that none was lost.
            Assert.True(DrawItemSorter.Compare(sorted.Span[i - 1], sorted.Span[i]) < 0);
        }
    }
}
