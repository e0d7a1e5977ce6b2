using Game.Services;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;

namespace com.quarno.zentriks;

/// <summary>
/// The framework's ad manager: picks the template class of each ad kind from the configuration and keeps one
/// component of each chosen class on its object, which it names "ZentriksAdMgr" (the own ad SDK addresses its
/// pause messages there). The configuration is looked up once per start; a missing one warns once per kind.
/// </summary>
public sealed class ZentriksAdMgr : SingletonMono<ZentriksAdMgr>
{
    /// <summary>The object's name.</summary>
    public const string ObjectName = "ZentriksAdMgr";

    private static ScriptableZKADConfig? mScriptableZKADConfig;
    private static bool configLooked;
    private static readonly bool[] missingWarned = new bool[3];

    private ZentriksAdTemplate? bannerAdTemplateTemplate;
    private ZentriksAdTemplate? instAdTemplateTemplate;
    private ZentriksAdTemplate? rewardAdTemplate;
    private bool isInit;

    static ZentriksAdMgr() => EngineLoop.AddResetHook(ResetConfig);

    private enum Kind
    {
        Banner,
        Inst,
        Reward,
    }

    /// <summary>The loaded configuration; null when it is missing or unreadable (looked up once).</summary>
    public static ScriptableZKADConfig? GetConfig()
    {
        if (!configLooked)
        {
            configLooked = true;
            mScriptableZKADConfig = ScriptableZKADConfig.Load();
            mScriptableZKADConfig?.LoadConfigureJson();
        }

        return mScriptableZKADConfig;
    }

    /// <summary>The component <typeparamref name="T"/> on <paramref name="holder"/>, added when there is none.</summary>
    public static T GetAdComponent<T>(GameObject holder)
        where T : ZentriksAdTemplate, new()
    {
        ArgumentNullException.ThrowIfNull(holder);
        return holder.GetComponent<T>() ?? holder.AddComponent<T>();
    }

    /// <summary>Always false; nothing calls it.</summary>
    public static bool IsModernModels() => false;

    /// <summary>Names the object and initialises the template of each kind, once. A failing kind is logged; the others go on.</summary>
    public void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        GameObject.Name = ObjectName;
        InitKind("banner", () => bannerAdTemplateTemplate ?? GetBannerPlugin());
        InitKind("interstitial", () => instAdTemplateTemplate ?? GetInstPlugin());
        InitKind("reward", () => rewardAdTemplate ?? GetRewardPlugin());
        Log.Info("[ZentriksAdMgr] ad test mode is off in this build (the ADTEST build switch turns it on)");
        Log.Info("[ZentriksAdMgr] ad logging is off in this build (the ADLOG build switch turns it on)");
    }

    /// <summary>The banner's template.</summary>
    public ZentriksAdTemplate GetBannerPlugin() => bannerAdTemplateTemplate = Choose(Kind.Banner);

    /// <summary>The interstitial's template (banners go through it too).</summary>
    public ZentriksAdTemplate GetInstPlugin() => instAdTemplateTemplate = Choose(Kind.Inst);

    /// <summary>The reward video's template.</summary>
    public ZentriksAdTemplate GetRewardPlugin() => rewardAdTemplate = Choose(Kind.Reward);

    internal static void ResetConfig()
    {
        mScriptableZKADConfig = null;
        configLooked = false;
        Array.Clear(missingWarned);
    }

    private static void InitKind(string kind, Func<ZentriksAdTemplate> template)
    {
        try
        {
            template().Init();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("[ZentriksAdMgr] the " + kind + " template did not initialise", ex);
        }
    }

    private ZentriksAdTemplate Choose(Kind kind)
    {
        if (ServicePlatform.IsEditor)
        {
            return GetAdComponent<ZentriksAdPCStub>(GameObject);
        }

        ScriptableZKADConfig? config = GetConfig();
        if (config is null)
        {
            if (!missingWarned[(int)kind])
            {
                missingWarned[(int)kind] = true;
                Log.Warning("Ad config ScriptableZKADConfig not found");
            }

            return GetAdComponent<ZentriksAdPCStub>(GameObject);
        }

        ScriptableZKADConfig.E_AndroidAdPlatform choice = kind switch
        {
            Kind.Banner => config.AndroidBannerPlatform,
            Kind.Inst => config.AndroidInstPlatform,
            _ => config.AndroidVideoPlatform,
        };
        return choice switch
        {
            ScriptableZKADConfig.E_AndroidAdPlatform.ZKADSDK => GetAdComponent<ZentriksZKADSDKAndroid>(GameObject),
            ScriptableZKADConfig.E_AndroidAdPlatform.GOOGLE_ADMOB => GetAdComponent<ZentriksAdmobAd>(GameObject),
            _ => GetAdComponent<ZentriksAdPCStub>(GameObject),
        };
    }
}
