using System.Diagnostics.CodeAnalysis;
using Platform.Objects;

namespace com.quarno.zentriks;

/// <summary>
/// Base of a component singleton: <see cref="Instance"/> gives the live component, found in the scene or made
/// on a new persistent object "[Singleton]" + the type's name, and made again after it was destroyed. Main
/// thread only.
/// </summary>
/// <typeparam name="T">The component class itself.</typeparam>
[SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Instance is the singleton's fixed entry point.")]
public abstract class SingletonMono<T> : Component, ISingleton
    where T : Component, ISingleton, new()
{
    /// <summary>The component last handed out; null until first use and after it was destroyed.</summary>
    [SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "Fixed name and shape shared with the subclasses.")]
    protected static T? mInstance;

    /// <summary>The live instance, found or made when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (mInstance is null || !mInstance.IsAlive)
            {
                mInstance = SingletonCreator.CreateSingletonMono<T>();
            }

            return mInstance;
        }
    }

    /// <inheritdoc />
    public virtual void OnSingletonInit()
    {
    }

    /// <summary>
    /// Forgets the instance when it is this component. A destroyed component is dead at once but its hook may
    /// run after <see cref="Instance"/> made a replacement, which must stay. Overrides call this first.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }
}
