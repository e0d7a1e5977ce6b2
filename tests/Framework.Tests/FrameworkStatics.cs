namespace Framework.Tests;

/// <summary>Tests that touch the framework's or the engine's global state run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStatics
{
    public const string Name = "Framework statics";
}
