/*
 * Runs a long randomised soak of the game and judges it by which screens were ever opened. For
 * each start state one record is written once, then copied to a fresh folder per round, so a round
 * never inherits what an earlier one saved. ExplorerSession steps and watches the game while
 * RandomPlayer drives it, and either one throws to end the test at the first failure. Their
 * tallies are merged per state for the printed summary and across states for the final check
 * against ScreenNames.Required.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Core.State;
using Game.Tests.Tables;
using Xunit.Abstractions;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>
/// A seeded random player on the shipped game from four starts (the field, a town, a battle, a new cycle
/// after the ending), in rounds: each round starts from a copy of the start's record, acts at random, then
/// closes everything with the back key and the close buttons and checks that a swipe walks the avatar. No
/// error may be logged and no position may become NaN; every screen of the main menu and the town panel
/// must have been reached.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuExplorerTests : IDisposable
{
    private const int Seed = 18;
    private const int Rounds = 5;
    /// <summary>
    /// Simulated seconds, not wall time. This one is how long a round plays, while CloseSeconds is
    /// only a limit: closing ends as soon as the field is back and fails once the limit is passed.
    /// </summary>
    private const float RoundSeconds = 60f;
    private const float CloseSeconds = 150f;

    private static readonly ExplorerState[] States = [ExplorerState.Field, ExplorerState.Town, ExplorerState.Battle, ExplorerState.AfterEnding];

    private readonly ITestOutputHelper _output;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "menu-explorer-" + Guid.NewGuid().ToString("N"));

    public MenuExplorerTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The existence check covers a run that failed before any record was written under the root.
    /// </summary>
    public void Dispose()
    {
        Data.ResetStatics();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void A_random_player_reaches_every_menu_and_town_screen_and_always_gets_back_to_walking()
    {
        var wall = Stopwatch.StartNew();
        var reached = new SortedSet<string>(StringComparer.Ordinal);
        var warnings = new SortedSet<string>(StringComparer.Ordinal);
        foreach (ExplorerState state in States)
        {
            string start = Path.Combine(_root, state + "-start");
            ExplorerStart.Write(state, start);
            var seen = new SortedSet<string>(StringComparer.Ordinal);
            var steps = new SortedDictionary<int, int>();
            double simulated = 0;
            int actions = 0, restarts = 0, newGames = 0;
            for (int round = 0; round < Rounds; round++)
            {
                string folder = Path.Combine(_root, $"{state}-{round}");
                CopyFolder(start, folder);
                // Disposed at the end of each round, which resets the game's statics before the
                // next session launches; the tallies below are therefore read first.
                using var session = new ExplorerSession(folder);
                ExplorerStart.Enter(state, session);
                // Every state and round gets its own repeatable seed: Battle (2) in round 3 gives
                // 18000 + 200 + 3 = 18203. Seeds stay distinct only while Rounds is at most 100.
                var player = new RandomPlayer(session, (Seed * 1000) + ((int)state * 100) + round);
                player.Play(RoundSeconds);
                player.CloseAll(CloseSeconds);
                // Has to follow CloseAll, because a swipe walks the avatar only when no screen,
                // prompt or script holds the field.
                player.CheckWalk();
                seen.UnionWith(session.Reached);
                warnings.UnionWith(session.Warnings);
                simulated += session.SimulatedSeconds;
                actions += player.Actions;
                restarts += session.Restarts;
                newGames += session.NewGames;
                // Adds up counts by step: x2 in one round and x3 in another become x5.
                foreach ((int step, int count) in session.StepsRun)
                {
                    steps[step] = steps.GetValueOrDefault(step) + count;
                }
            }

            reached.UnionWith(seen);
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"SUMMARY menu explorer, {state}: {simulated:0} s simulated, {actions} actions, {restarts} restarts after a quit, {newGames} new games; screens: {string.Join(", ", seen)}; script steps run (step x times): {Steps(steps)}"));
        }

        _output.WriteLine("SUMMARY menu explorer, warnings logged: " + (warnings.Count == 0 ? "none" : string.Join(" | ", warnings)));
        var missing = new List<string>();
        foreach (string screen in ScreenNames.Required)
        {
            if (!reached.Contains(screen))
            {
                missing.Add(screen);
            }
        }

        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"SUMMARY menu explorer: {reached.Count} screens reached in {wall.Elapsed.TotalSeconds:0.0} s wall; missing: {(missing.Count == 0 ? "none" : string.Join(", ", missing))}"));
        // Asserted after the summaries are written, so a failing run still shows what was reached.
        Assert.Empty(missing);
    }

    private static string Steps(SortedDictionary<int, int> steps)
    {
        var parts = new List<string>();
        foreach ((int step, int count) in steps)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{step} x{count}"));
        }

        return string.Join(" ", parts);
    }

    /// <summary>
    /// Copies top-level files only, not subfolders, and throws if a file already exists in the
    /// target.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
