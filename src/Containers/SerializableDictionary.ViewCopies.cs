namespace com.quarno.zentriks;

// The copies of the key and value views, which differ only in which array they read.
public partial class SerializableDictionary<TKey, TValue>
{
    internal void CopyView<TElement>(TElement[] array, int index, bool ofKeys)
    {
        ArrayChecks.CheckRange(array, index, Count, nameof(index));
        WriteView(array, index, ofKeys);
    }

    /// <summary>The untyped copy takes an array of the element type or an object array that can hold it.</summary>
    internal void CopyViewUntyped<TElement>(Array array, int index, bool ofKeys)
    {
        ArrayChecks.CheckUntyped(array, index, Count);
        if (!ArrayChecks.Holds(array, typeof(TElement)))
        {
            throw ArrayChecks.InvalidArrayType();
        }

        if (array is TElement[] typed)
        {
            WriteView(typed, index, ofKeys);
        }
        else if (array is object[] objects)
        {
            WriteView(objects, index, ofKeys);
        }
        else
        {
            throw ArrayChecks.InvalidArrayType();
        }
    }

    private void WriteView<TTarget>(TTarget[] array, int index, bool ofKeys)
    {
        int[] hashes = entriesHashCode;
        int used = count;
        for (int i = 0; i < used; i++)
        {
            if (hashes[i] >= 0)
            {
                array[index++] = ofKeys ? (TTarget)(object)entriesKey[i] : (TTarget)(object)entriesValue[i]!;
            }
        }
    }
}
