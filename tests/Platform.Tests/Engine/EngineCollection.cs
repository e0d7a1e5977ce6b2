namespace Platform.Tests.Engine;

/// <summary>Every test that touches the engine's statics runs in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
