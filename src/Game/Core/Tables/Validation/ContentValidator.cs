namespace Game.Core.Tables.Validation;

/// <summary>
/// Runs a rule set over the content and lists every fault by file and place. <see cref="CoreRules"/> is
/// the game core's set; later subsystems pass it with their own rules added.
/// </summary>
public sealed class ContentValidator
{
    /// <summary>A validator with <see cref="CoreRules"/>.</summary>
    public ContentValidator()
        : this(CoreRules)
    {
    }

    /// <summary>A validator with the given rules, run in order.</summary>
    public ContentValidator(IEnumerable<IContentRule> rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        Rules = [.. rules];
    }

    /// <summary>The game core's rules: tables and map.</summary>
    public static IReadOnlyList<IContentRule> CoreRules { get; } =
    [
        new LoadFaultsRule(),
        new DuplicateIdRule(GameTables.ItemTable, column: 0, "item id"),
        new DuplicateIdRule(GameTables.TextTable, column: 0, "text number"),
        new DuplicateIdRule(GameTables.EnemyTable, column: 1, "enemy id"),
        new LanguageAgreementRule(GameTables.EventTable, textColumn: 8),
        new LanguageAgreementRule(GameTables.ItemTable, textColumn: 11),
        new LanguageAgreementRule(GameTables.TextTable, textColumn: 1),
        new RequiredRowsRule(
            texts: [0, .. Range(1, 20), 121, 122],
            headers: [1, 4, 5, 6, 25],
            items: [21, 105, 147, 208, 272, 292, 413, 414, .. Range(416, 419)],
            statItems: [.. Range(189, 192), .. Range(233, 236), 247, 248]),
        new WeaponSkillRule(),
        new MapBorderWallRule(),
        new WalkableCellsRule([(46, 2), (46, 3), (47, 3), (47, 4), (47, 61), (43, 54)]),
        new ObjectIdRule([(0, 0), (325, 336), (448, 471)]),
    ];

    /// <summary>The rules this validator runs.</summary>
    public IReadOnlyList<IContentRule> Rules { get; }

    /// <summary>Reads the content from <paramref name="source"/> and runs every rule on it.</summary>
    public IReadOnlyList<ContentError> Validate(ITextSource source) => Validate(new ContentSet(source));

    /// <summary>Runs every rule on content already read.</summary>
    public IReadOnlyList<ContentError> Validate(ContentSet content)
    {
        var errors = new List<ContentError>();
        foreach (IContentRule rule in Rules)
        {
            rule.Check(content, errors);
        }

        return errors;
    }

    private static int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
}
