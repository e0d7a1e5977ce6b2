using System.Globalization;

namespace Game.Core.Tables;

/// <summary>
/// One fault in a content file, named by its resource path and a place in it. Tables give
/// <c>line L, column C</c> (lines from 1 over every line of the file, columns from 0 as the layouts
/// number them); the map gives its layer, row and column.
/// </summary>
/// <param name="Resource">The resource path, as the game loads it ("Languages/CN/item_table").</param>
/// <param name="Location">Where in the file; empty for the file as a whole.</param>
/// <param name="Message">What is wrong.</param>
public sealed record ContentError(string Resource, string Location, string Message)
{
    /// <summary>A fault at a table cell.</summary>
    public static ContentError AtCell(string resource, int line, int column, string message) =>
        new(resource, string.Create(CultureInfo.InvariantCulture, $"line {line}, column {column}"), message);

    /// <summary>The fault as one log line: <c>path: place: what is wrong</c>.</summary>
    public override string ToString() =>
        Location.Length == 0 ? $"{Resource}: {Message}" : $"{Resource}: {Location}: {Message}";
}
