namespace Game.Tests.Tables;

/// <summary>Tests that touch game statics (the log's sinks among them) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
