namespace Game.Core.Tables;

/// <summary>A content fault that stops start-up; its message is the fault's log line.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Wraps one fault.</summary>
    public ContentException(ContentError error)
        : base(error?.ToString())
    {
        ArgumentNullException.ThrowIfNull(error);
        Error = error;
    }

    /// <summary>The fault that stopped start-up.</summary>
    public ContentError Error { get; }
}
