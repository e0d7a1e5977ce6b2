namespace Containers.Tests;

/// <summary>Tests that touch statics of their own run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Statics";
}
