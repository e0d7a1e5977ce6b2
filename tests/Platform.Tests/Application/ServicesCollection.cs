namespace Platform.Tests.Application;

/// <summary>Tests that touch the services' statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServicesCollection
{
    public const string Name = "Services statics";
}
