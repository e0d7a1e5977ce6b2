namespace Game.Core.Tables;

/// <summary>A sink that keeps every fault, stopping and guarded alike, for the validator and tests.</summary>
public sealed class CollectingErrorSink : IContentErrorSink
{
    private readonly List<ContentError> _errors = [];

    /// <summary>The faults in the order they were reported.</summary>
    public IReadOnlyList<ContentError> Errors => _errors;

    /// <inheritdoc />
    public void Stop(ContentError error) => _errors.Add(error);

    /// <inheritdoc />
    public void Guarded(ContentError error, string row) => _errors.Add(error);
}
