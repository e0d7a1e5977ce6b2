using Game.Core.Tables.Validation;
using Game.Flow;
using Platform.Resources;

namespace Game.Tests.Content;

/// <summary>The game's rule set (the core rules and the script lint) and the cross-reference rules of the world's content.</summary>
internal static class ContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } =
    [
        .. ScriptLint.GameRules(new FolderResourceProvider(AssetFolder.Shipped.Root)),
        new ReferenceRule(AssetFolder.Shipped),
        new EnemyMoveRule(),
        new BattleContentRule(),
        new MapRules(),
        new TextRule(),
    ];
}
