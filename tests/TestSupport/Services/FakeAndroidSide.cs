using Platform.Android;

namespace TestSupport.Services;

/// <summary>
/// Scripted Android-side classes: the engine's player class with its activity, the utility class (package
/// files read from the "package" resources, a device checksum, a version), the own ad SDK's bridge and the
/// promotion-link class. Each records its calls; a method can be made to throw.
/// </summary>
public sealed class FakeAndroidSide
{
    public const string UtilityClass = "com.quarno.zkjniutils.zkcoreutils.ZKCoreUtils";
    public const string AdBridgeClass = "com.quarno.zentriks_adsdk.zkadsdkhostbridge.HostBridge";

    private readonly HashSet<string> _throwing = new(StringComparer.Ordinal);

    public FakeAndroidSide(string hostClass)
    {
        var activity = new JavaInstanceDefinition(hostClass + "$Activity");
        JavaBridge.Register(new JavaClassDefinition(hostClass).Field("currentActivity", () =>
        {
            ActivityReads++;
            return activity;
        }));
        JavaClassDefinition utility = new(UtilityClass);
        Add(utility, "readTextFileFromAssets", a => PackageFiles.ReadText(a[1] as string));
        Add(utility, "getDeviceCRC", _ => DeviceCrc);
        Add(utility, "getAppVersion", _ => Version);
        Add(utility, "getAppName", _ => "Pinxin");
        Add(utility, "isDebugVersion", _ => false);
        Add(utility, "isAppOnDevice", _ => true);
        Add(utility, "encodeBase64", a => a[0]);
        Add(utility, "decodeBase64", a => a[0]);
        Add(utility, "showAlertDialog", _ => null);
        Add(utility, "openShareDialog", _ => null);
        JavaBridge.Register(utility);

        var bridge = new JavaInstanceDefinition(AdBridgeClass);
        foreach (string m in (string[])["initialize", "enableDebugOutput", "showInterstitialAd", "showVideoAd", "showTestPanel", "setBannerLayoutGravity", "showBannerAd", "hideBannerAd"])
        {
            string method = m;
            bridge.Method(method, a => Record("sdk." + method, a, null));
        }

        JavaBridge.Register(new JavaClassDefinition(AdBridgeClass)
        {
            Constructor = _ => new JavaInstanceDefinition(AdBridgeClass),
        }.Static("GetInstance", _ => bridge));
        JavaBridge.Register(new JavaClassDefinition(JavaBridge.PromotionLinkClass)
            .Static("OpenHpLink", a => Record("OpenHpLink", a, null)));
    }

    /// <summary>Calls in order: "name arg1 arg2" (the activity shows as "activity").</summary>
    public List<string> Calls { get; } = [];

    public int ActivityReads { get; private set; }

    public string DeviceCrc { get; set; } = "ab12";

    public string Version { get; set; } = "1.2.3";

    /// <summary>Makes a method ("getAppVersion", "sdk.showVideoAd") throw from now on.</summary>
    public void Throw(string method) => _throwing.Add(method);

    private void Add(JavaClassDefinition c, string method, Func<object?[], object?> result) =>
        c.Static(method, a => Record(method, a, result));

    private object? Record(string method, object?[] args, Func<object?[], object?>? result)
    {
        Calls.Add(string.Join(' ', [method, .. args.Select(static a => a is AndroidJavaObject ? "activity" : Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))]));
        if (_throwing.Contains(method))
        {
            throw new InvalidOperationException(method + " failed on the Java side");
        }

        return result?.Invoke(args);
    }
}
