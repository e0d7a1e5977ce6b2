/*
 * Runs each rule of ContentRules.All on the unedited shipped assets as its own test case, so a
 * failure names its rule and lists up to 40 faults.
 */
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
        var data = new TheoryData<string>();
        foreach (IContentRule rule in ContentRules.All)
        {
            data.Add(rule.Name);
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
