using Game.Core.Tables;
using Game.Core.Tables.Validation;

namespace Game.Tests.Content;

public sealed class ShippedContentTests
{
    /// <summary>
    /// Shared by all cases, so a rule must leave it unchanged for the next.
    /// </summary>
    private static readonly ContentSet Shipped = new(AssetFolder.Shipped);

    public static TheoryData<string> Rules()
    {
        // One case per name: rules sharing a name (the core's and the game's required rows) run together in it.
        var data = new TheoryData<string>();
        foreach (string name in ContentRules.All.Select(r => r.Name).Distinct(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_shipped_assets_pass(string rule)
    {
        var errors = new List<ContentError>();
        foreach (IContentRule r in ContentRules.All)
        {
            if (r.Name == rule)
            {
                r.Check(Shipped, errors);
            }
        }

        Assert.True(errors.Count == 0, string.Join('\n', errors.Take(40)));
    }
}
