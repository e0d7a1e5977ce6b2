namespace Game.Core.Tables;

/// <summary>One accepted line of a table.</summary>
/// <param name="Line">The line number, from 1 over every line of the file.</param>
/// <param name="Text">The whole line, without its line end.</param>
/// <param name="Columns">The line split at every comma; empty columns kept.</param>
public sealed record TableRow(int Line, string Text, string[] Columns);
