namespace AssetGen.Core;

/// <summary>One generator command of the tool.</summary>
internal interface IVerb
{
    /// <summary>Generates its files through the context (into the assets or the check folder).</summary>
    void Run(GenContext context);
}
