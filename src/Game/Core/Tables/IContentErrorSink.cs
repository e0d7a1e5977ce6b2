namespace Game.Core.Tables;

/// <summary>
/// Where the content readers report faults. A reader calls <see cref="Stop"/> for a fault the game cannot
/// run with and <see cref="Guarded"/> for one it survives; either way it then goes on with the next row,
/// so a sink that returns sees every fault of the file.
/// </summary>
public interface IContentErrorSink
{
    /// <summary>A fault that ends start-up (the start-up sink throws).</summary>
    void Stop(ContentError error);

    /// <summary>A fault in a guarded part of a row (event columns 1 to 8, an enemy move); the row is kept.</summary>
    /// <param name="error">The fault.</param>
    /// <param name="row">The whole line, for the log.</param>
    void Guarded(ContentError error, string row);
}
