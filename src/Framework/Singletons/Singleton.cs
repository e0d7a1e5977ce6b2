using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

/// <summary>
/// Base of a plain singleton: <typeparamref name="T"/> declares a non-public parameterless constructor and
/// is made on first use of <see cref="Instance"/>, from any thread.
/// </summary>
/// <typeparam name="T">The singleton class itself.</typeparam>
[SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Instance is the singleton's fixed entry point.")]
public abstract class Singleton<T> : ISingleton
    where T : class, ISingleton
{
    /// <summary>The one instance, null until first use and after <see cref="Dispose"/>.</summary>
    [SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "Fixed name and shape shared with the subclasses.")]
    protected static T? mInstance;

    /// <summary>One lock per closed type, guarding <see cref="mInstance"/>.</summary>
    private static readonly Lock mLock = new();

    /// <summary>The one instance, made (and initialised) on first use. A failing constructor reaches the caller.</summary>
    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                mInstance ??= SingletonCreator.CreateSingleton<T>();
                return mInstance;
            }
        }
    }

    /// <summary>Forgets the instance; the next <see cref="Instance"/> makes a new one.</summary>
    public virtual void Dispose()
    {
        lock (mLock)
        {
            mInstance = null;
        }
    }

    /// <inheritdoc />
    public virtual void OnSingletonInit()
    {
    }
}
