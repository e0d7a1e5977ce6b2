namespace Game.Core.Tables.Validation;

/// <summary>Every line of every table parses with no fault, guarded ones included, and the map reads.</summary>
public sealed class LoadFaultsRule : IContentRule
{
    /// <inheritdoc />
    public string Name => "every table line and the map read with no fault";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        foreach (ContentError error in content.LoadErrors)
        {
            errors.Add(error);
        }
    }
}
