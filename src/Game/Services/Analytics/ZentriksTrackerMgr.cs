namespace com.quarno.zentriks;

/// <summary>The analytics manager: owns the analytics template and answers the channel id.</summary>
public sealed class ZentriksTrackerMgr : SingletonMono<ZentriksTrackerMgr>
{
    /// <summary>The object's name.</summary>
    public const string ObjectName = "ZentriksTrackerMgr";

    private ZentriksTrackerTemplate? template;
    private bool isInit;

    /// <summary>Once: names the object and initialises the template.</summary>
    public void Init()
    {
        if (isInit)
        {
            return;
        }

        // Set first: the plugin's lookup below runs Init again, which must return at once.
        isInit = true;
        GameObject.Name = ObjectName;
        if (template is null)
        {
            template = GetPlugin();
            template.Init();
        }
    }

    /// <summary>The template, after initialising the manager.</summary>
    public ZentriksTrackerTemplate GetPlugin()
    {
        Init();
        template = GameObject.GetComponent<ZentriksTrackerTapDB>() ?? GameObject.AddComponent<ZentriksTrackerTapDB>();
        return template;
    }

    /// <summary>The distribution channel; null when the configuration had none.</summary>
    public string? GetChannelID() => GetPlugin().GetChannelID();
}
