namespace com.quarno.zentriks;

/// <summary>Runs code inside a reader-writer lock and always leaves the lock, also when the code throws.</summary>
public static class ReadWriteLockSlimExtend
{
    /// <summary>Runs an action holding the lock in write mode.</summary>
    /// <param name="rwLock">The lock.</param>
    /// <param name="action">What to run.</param>
    public static void PerformUsingWriteLock(this ReaderWriterLockSlim rwLock, Action action)
    {
        ArgumentNullException.ThrowIfNull(rwLock);
        ArgumentNullException.ThrowIfNull(action);
        rwLock.EnterWriteLock();
        try
        {
            action();
        }
        finally
        {
            rwLock.ExitWriteLock();
        }
    }

    /// <summary>Runs a function holding the lock in write mode.</summary>
    /// <typeparam name="T">The result type.</typeparam>
    /// <param name="rwLock">The lock.</param>
    /// <param name="function">What to run.</param>
    /// <returns>The function's result.</returns>
    public static T PerformUsingWriteLock<T>(this ReaderWriterLockSlim rwLock, Func<T> function)
    {
        ArgumentNullException.ThrowIfNull(rwLock);
        ArgumentNullException.ThrowIfNull(function);
        rwLock.EnterWriteLock();
        try
        {
            return function();
        }
        finally
        {
            rwLock.ExitWriteLock();
        }
    }

    /// <summary>Runs an action holding the lock in read mode.</summary>
    /// <param name="rwLock">The lock.</param>
    /// <param name="action">What to run.</param>
    public static void PerformUsingReadLock(this ReaderWriterLockSlim rwLock, Action action)
    {
        ArgumentNullException.ThrowIfNull(rwLock);
        ArgumentNullException.ThrowIfNull(action);
        rwLock.EnterReadLock();
        try
        {
            action();
        }
        finally
        {
            rwLock.ExitReadLock();
        }
    }

    /// <summary>Runs a function holding the lock in read mode.</summary>
    /// <typeparam name="T">The result type.</typeparam>
    /// <param name="rwLock">The lock.</param>
    /// <param name="function">What to run.</param>
    /// <returns>The function's result.</returns>
    public static T PerformUsingReadLock<T>(this ReaderWriterLockSlim rwLock, Func<T> function)
    {
        ArgumentNullException.ThrowIfNull(rwLock);
        ArgumentNullException.ThrowIfNull(function);
        rwLock.EnterReadLock();
        try
        {
            return function();
        }
        finally
        {
            rwLock.ExitReadLock();
        }
    }

    /// <summary>Runs an action holding the lock in upgradeable-read mode.</summary>
    /// <param name="rwLock">The lock.</param>
    /// <param name="action">What to run.</param>
    public static void PerformUsingUpgradeableReadLock(this ReaderWriterLockSlim rwLock, Action action)
    {
        ArgumentNullException.ThrowIfNull(rwLock);
        ArgumentNullException.ThrowIfNull(action);
        rwLock.EnterUpgradeableReadLock();
        try
        {
            action();
        }
        finally
        {
            rwLock.ExitUpgradeableReadLock();
        }
    }

    /// <summary>Runs a function holding the lock in upgradeable-read mode.</summary>
    /// <typeparam name="T">The result type.</typeparam>
    /// <param name="rwLock">The lock.</param>
    /// <param name="function">What to run.</param>
    /// <returns>The function's result.</returns>
    public static T PerformUsingUpgradeableReadLock<T>(this ReaderWriterLockSlim rwLock, Func<T> function)
    {
        ArgumentNullException.ThrowIfNull(rwLock);
        ArgumentNullException.ThrowIfNull(function);
        rwLock.EnterUpgradeableReadLock();
        try
        {
            return function();
        }
        finally
        {
            rwLock.ExitUpgradeableReadLock();
        }
    }
}
