/*
 * Checks the three lock helpers on ReaderWriterLockSlim, each with an action and a function. The
 * mode string picks the helper and the matching held-lock property, so one test body covers every
 * combination.
 */
using com.quarno.zentriks;

namespace Framework.Tests;

public class LockExtensionTests
{
    public static TheoryData<string> Modes => ["write", "read", "upgradeable"];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_form_holds_the_lock_and_leaves_it_also_on_failure(string mode)
    {
        using var rwLock = new ReaderWriterLockSlim();
        // The Is...Held properties answer for the calling thread only, which works because the
        // helpers run the delegate on it.
        bool Held() => mode switch
        {
            "write" => rwLock.IsWriteLockHeld,
            "read" => rwLock.IsReadLockHeld,
            _ => rwLock.IsUpgradeableReadLockHeld,
        };
        void RunAction(Action a)
        {
            switch (mode)
            {
                case "write": rwLock.PerformUsingWriteLock(a); break;
                case "read": rwLock.PerformUsingReadLock(a); break;
                default: rwLock.PerformUsingUpgradeableReadLock(a); break;
            }
        }

        // A lambda that only throws fits both Action and Func<int>; the parameter type here
        // settles which overload is tested.
        int RunFunction(Func<int> f) => mode switch
        {
            "write" => rwLock.PerformUsingWriteLock(f),
            "read" => rwLock.PerformUsingReadLock(f),
            _ => rwLock.PerformUsingUpgradeableReadLock(f),
        };

        bool heldInside = false;
        RunAction(() => heldInside = Held());
        Assert.True(heldInside);
        Assert.Equal(7, RunFunction(() => Held() ? 7 : 0));

        Assert.Throws<InvalidOperationException>(() => RunAction(() => throw new InvalidOperationException()));
        Assert.Throws<InvalidOperationException>(() => RunFunction(() => throw new InvalidOperationException()));
        // The lock does not allow recursion by default, so a lock leaked earlier would already
        // have made the next entry throw.
        Assert.False(rwLock.IsReadLockHeld || rwLock.IsWriteLockHeld || rwLock.IsUpgradeableReadLockHeld);
    }
}
