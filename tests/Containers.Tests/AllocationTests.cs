/*
 * Proves that containers in steady use allocate no managed memory. Two dictionaries and a lookup
 * are filled first, then a local function reads, overwrites, removes, re-adds and enumerates their
 * contents. It runs once unmeasured, then twenty times between two readings of the thread's
 * allocation counter, which must match.
 */
using System.Diagnostics;
using System.Reflection;
using com.quarno.zentriks;

namespace Containers.Tests;

public class AllocationTests
{
    [Fact]
    public void Steady_state_work_allocates_nothing()
    {
        // Keys are built up front because each concatenation allocates a string that would
        // otherwise count against the containers.
        string[] strings = Enumerable.Range(0, 500).Select(i => "key" + i).ToArray();
        var ints = new SerializableDictionary<int, int>();
        var texts = new SerializableDictionary<string, int>();
        var lookup = new SerializableLookup<int, int>();
        for (int i = 0; i < 500; i++)
        {
            ints.Add(i, i);
            texts.Add(strings[i], i);
            lookup.Add(i % 10, i);
        }

        // Key 3 groups the 50 values 3, 13, up to 493. Fetching the group here leaves just its
        // enumeration inside the measured work.
        SerializableLookup<int, int>.LookupCollection values = lookup[3];
        long total = 0;
        void Work()
        {
            for (int i = 0; i < 500; i++)
            {
                ints.TryGetValue(i, out int v);
                total += v + ints[i];
                texts.TryGetValue(strings[i], out v);
                total += v;
                ints[i] = i;
                texts[strings[i]] = i;
                // Removing and re-adding the same key keeps the table at 500 entries, so the freed
                // slot can be reused and no growth is needed.
                ints.Remove(i);
                ints.Add(i, i);
                texts.Remove(strings[i]);
                texts.Add(strings[i], i);
                total += lookup.TryGetValue(i % 10, out v) ? v : 0;
            }

            foreach (KeyValuePair<int, int> pair in ints)
            {
                total += pair.Value;
            }

            foreach (string key in texts.Keys)
            {
                total += key.Length;
            }

            foreach (int value in texts.Values)
            {
                total += value;
            }

            foreach (int value in values)
            {
                total += value;
            }
        }

        // The warm-up run absorbs one-time costs, such as views created on first use.
        Work();

        // The containers are built optimised in every configuration; unoptimised code would box value-type keys.
        Assert.NotEqual(true, typeof(SerializableDictionary<,>).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled);
        // The counter covers this thread alone, so tests running in parallel cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++)
        {
            Work();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(0, total);
    }
}
