using Platform.Engine;
using Platform.Logging;

namespace Platform.AdMob;

/// <summary>
/// What stands behind the ad objects. The desktop's: initialising and loading only log, and every load fails
/// with "no fill" on a later frame, so nothing is ever shown. Tests put a scripted subclass in
/// <see cref="AdMobClient.Backend"/>.
/// </summary>
public class AdMobBackend
{
    /// <summary>The network is initialised with the application's id.</summary>
    public virtual void Initialize(string appId) => Log.Info($"[AdMob] initialise {appId} (desktop: no network)");

    /// <summary>An ad asks for a load; answer later through its Raise methods, never inside this call.</summary>
    public virtual void Load(AdMobAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        Log.Info($"[AdMob] load {ad.GetType().Name} {ad.UnitId} (desktop: no fill)");
        MainThread.Post(() => ad.RaiseFailedToLoad("no fill"));
    }

    /// <summary>A loaded ad asks to be shown.</summary>
    public virtual void Show(AdMobAd ad)
    {
    }

    /// <summary>An ad was destroyed.</summary>
    public virtual void Destroy(AdMobAd ad)
    {
    }
}
