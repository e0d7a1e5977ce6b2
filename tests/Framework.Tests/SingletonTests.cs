/*
 * Checks Singleton's creation under contention and its failures. Each nested class stands for one
 * kind of constructor: private, public, with an argument, or throwing. Instances are static per
 * type, so Counted is reset before use, whereas the failing types never yield an instance.
 */
using com.quarno.zentriks;

namespace Framework.Tests;

[Collection(FrameworkStatics.Name)]
public class SingletonTests
{
    [Fact]
    public void Threads_released_together_get_one_instance_initialised_once()
    {
        // Drops an instance left by earlier use. If there is none, reading Instance creates one
        // and raises Inits, so the counter has to be cleared after this line, not before.
        Counted.Instance.Dispose();
        Counted.Inits = 0;
        const int threads = 16;
        using var barrier = new Barrier(threads);
        var seen = new Counted[threads];
        var workers = new Thread[threads];
        for (int i = 0; i < threads; i++)
        {
            // The loop variable is shared by all the lambdas; without this copy, threads could
            // write to the wrong slot.
            int slot = i;
            workers[i] = new Thread(() =>
            {
                // Holds the threads until all 16 have arrived, so that they ask for the instance
                // at nearly the same time.
                barrier.SignalAndWait();
                seen[slot] = Counted.Instance;
            });
            workers[i].Start();
        }

        foreach (Thread worker in workers)
        {
            worker.Join();
        }

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, Counted.Inits);

        seen[0].Dispose();
        // Dispose releases the static instance, so this read builds a second one and brings Inits
        // to 2.
        Counted fresh = Counted.Instance;
        Assert.NotSame(seen[0], fresh);
        Assert.Same(fresh, Counted.Instance);
        Assert.Equal(2, Counted.Inits);
    }

    [Fact]
    public void Without_a_non_public_parameterless_constructor_every_call_fails_alike()
    {
        // The second pass checks that the first failure does not change what later callers get.
        for (int i = 0; i < 2; i++)
        {
            InvalidOperationException failure = Assert.Throws<InvalidOperationException>(() => PublicOnly.Instance);
            Assert.Equal("Non-public ctor() not found! in " + typeof(PublicOnly).FullName, failure.Message);
        }

        InvalidOperationException withArguments = Assert.Throws<InvalidOperationException>(() => ArgumentsOnly.Instance);
        Assert.Equal("Non-public ctor() not found! in " + typeof(ArgumentsOnly).FullName, withArguments.Message);
    }

    [Fact]
    public void A_failing_constructor_reaches_the_caller_unwrapped_and_leaves_the_lock()
    {
        for (int i = 0; i < 2; i++)
        {
            // Assert.Throws wants the exact type, so a TargetInvocationException from reflection
            // would fail here.
            InvalidDataException failure = Assert.Throws<InvalidDataException>(() => Throwing.Instance);
            Assert.Equal("constructor failed", failure.Message);
        }
    }

    internal sealed class Counted : Singleton<Counted>
    {
        public static int Inits;

        private Counted()
        {
        }

        public override void OnSingletonInit() => Interlocked.Increment(ref Inits);
    }

    /// <summary>
    /// Declares no constructor, so C# supplies a public one, which Singleton must refuse.
    /// </summary>
    internal sealed class PublicOnly : Singleton<PublicOnly>
    {
    }

    internal sealed class ArgumentsOnly : Singleton<ArgumentsOnly>
    {
        private ArgumentsOnly(int value) => _ = value;
    }

    internal sealed class Throwing : Singleton<Throwing>
    {
        private Throwing() => throw new InvalidDataException("constructor failed");
    }
}
