using Game.Core.Tables.Validation;
using Game.Flow;
using Platform.Resources;

namespace Game.Tests.Content;

/// <summary>The game's rule set (the core rules, the script lint, ids and texts) and the cross-reference rules of the world's content.</summary>
internal static class ContentRules
{
    /// <summary>The texts, event headers and items the towns, the shop, the board and the menus name.</summary>
    public static RequiredRowsRule TownRows { get; } = new(
        texts: [.. Span(39, 41), .. Span(50, 52), .. Span(68, 72), .. Span(74, 120), .. Span(129, 137), .. Span(139, 161), 167, .. Span(171, 178)],
        headers: [2, 7, 12, 15, 20],
        items: [122, .. Span(209, 232), .. Span(237, 252)],
        statItems: []);

    public static IReadOnlyList<IContentRule> All { get; } =
    [
        .. ScriptLint.GameRules(new FolderResourceProvider(AssetFolder.Shipped.Root)),
        new EnemyMoveRule(),
        new BattleContentRule(),
        new MapRules(),
        TownRows,
    ];

    private static IEnumerable<int> Span(int first, int last) => Enumerable.Range(first, last - first + 1);
}
