namespace Game.Core.Tables.Validation;

/// <summary>One check of the validator over the loaded content.</summary>
public interface IContentRule
{
    /// <summary>What the rule requires, in a few words.</summary>
    string Name { get; }

    /// <summary>Adds one fault per place that breaks the rule.</summary>
    void Check(ContentSet content, ICollection<ContentError> errors);
}
