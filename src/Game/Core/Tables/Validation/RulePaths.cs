namespace Game.Core.Tables.Validation;

/// <summary>The resource paths a rule over one table covers.</summary>
internal static class RulePaths
{
    /// <summary>The shared enemy table as it is; any other table in each language folder.</summary>
    public static IEnumerable<string> Of(string table)
    {
        if (table == GameTables.EnemyTable)
        {
            yield return table;
            yield break;
        }

        foreach (string folder in ContentSet.Folders)
        {
            yield return folder + table;
        }
    }
}
