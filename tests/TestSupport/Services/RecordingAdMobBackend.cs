using Platform.AdMob;

namespace TestSupport.Services;

/// <summary>An ad network the test drives: it records calls and raises nothing by itself.</summary>
public sealed class RecordingAdMobBackend : AdMobBackend
{
    public List<string> Calls { get; } = [];

    public List<AdMobAd> Loads { get; } = [];

    public override void Initialize(string appId) => Calls.Add("init " + appId);

    public override void Load(AdMobAd ad)
    {
        Calls.Add("load " + ad.GetType().Name + " " + ad.UnitId);
        Loads.Add(ad);
    }

    public override void Show(AdMobAd ad) => Calls.Add("show " + ad.GetType().Name);

    public override void Destroy(AdMobAd ad) => Calls.Add("destroy " + ad.GetType().Name);
}
