using System.Globalization;
using System.Text;

namespace Game.Tests.Playthrough;

/// <summary>
/// What the bot saw, line by line with the simulated time: kept whole for the summary's counts, the last lines
/// printed when the run fails.
/// </summary>
internal sealed class PlayTrace
{
    private readonly List<string> _lines = [];
    private readonly List<string> _milestones = [];

    public int BattlesWon { get; set; }

    public int BattlesLost { get; set; }

    public int Events { get; set; }

    public int Launches { get; set; }

    public int SkillTaps { get; set; }

    public int Boosts { get; set; }

    /// <summary>Story fights taken with the instant-break option after six losses.</summary>
    public int InstantFights { get; set; }

    /// <summary>Crystals taken (each turns its walked area back into encounters).</summary>
    public int Crystals { get; set; }

    /// <summary>Treasure boxes opened.</summary>
    public int Boxes { get; set; }

    public IReadOnlyList<string> Milestones => _milestones;

    public void Add(double seconds, string line) =>
        _lines.Add(string.Create(CultureInfo.InvariantCulture, $"[{seconds,8:0.0}s] {line}"));

    public void Milestone(double seconds, string what)
    {
        _milestones.Add(string.Create(CultureInfo.InvariantCulture, $"{what} at {seconds:0}s"));
        Add(seconds, "MILESTONE " + what);
    }

    /// <summary>Every line, for a trace file.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The last <paramref name="count"/> lines, one a line.</summary>
    public string Tail(int count = 50)
    {
        var text = new StringBuilder();
        for (int i = Math.Max(0, _lines.Count - count); i < _lines.Count; i++)
        {
            text.AppendLine(_lines[i]);
        }

        return text.ToString();
    }
}
