using Platform.Objects;

namespace com.quarno.zentriks;

/// <summary>A component that wraps one analytics service.</summary>
public abstract class ZentriksTrackerTemplate : Component
{
    /// <summary>The channel when no service answers.</summary>
    public const string DefaultChannel = "kelbin";

    /// <summary>Starts the service.</summary>
    public virtual void Init()
    {
    }

    /// <summary>The distribution channel.</summary>
    public virtual string? GetChannelID() => DefaultChannel;

    /// <summary>Names the user.</summary>
    public virtual void RecordUser()
    {
    }

    /// <summary>Names the server.</summary>
    public virtual void RecordServer(string? serverName)
    {
    }
}
