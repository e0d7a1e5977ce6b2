using Game.Core.Tables.Validation;

namespace Game.Tests.Content;

/// <summary>The game core's rules and the cross-reference rules of the world's content.</summary>
internal static class ContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        .. ContentValidator.CoreRules,
        new ScriptLintRule(AssetFolder.Shipped),
        new ReferenceRule(AssetFolder.Shipped),
        new EnemyMoveRule(),
        new BattleContentRule(),
        new MapRules(),
        new TextRule(),
    ];
}
