/*
 * Plays the whole route once with the bot in a folder made for this test instance, and passes if
 * the route ends without an exception. A PlaythroughFailure leaves the test as it was thrown,
 * while any other exception goes through the bot first. The summary is written on success and
 * failure alike, and Dispose then removes the folder.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Core.State;
using Game.Tests.Tables;
using Xunit.Abstractions;

namespace Game.Tests.Playthrough;

/// <summary>
/// The shipped game played from a new game by the bot, through input only, along the route's milestones;
/// its summary goes to the test output as SUMMARY lines.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "playthrough-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_new_game_is_played_along_the_route()
    {
        var wall = Stopwatch.StartNew();
        using var bot = new PlaythroughBot(_folder);
        // An unset or non-integer variable fails the parse, and the bot then keeps the seed it was
        // built with.
        if (int.TryParse(Environment.GetEnvironmentVariable("PLAYTHROUGH_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        {
            bot.Reseed(seed);
        }

        try
        {
            PlaythroughRoute.Play(bot);
        }
        catch (Exception e) when (e is not PlaythroughFailure)
        {
            // The bot turns the exception into the one to throw, so the failure can carry the
            // state of the run.
            throw bot.Crashed(e);
        }
        finally
        {
            // Runs before the using declaration disposes the bot, so its trace and counters can
            // still be read.
            Summary(bot, wall.Elapsed);
        }
    }

    private void Summary(PlaythroughBot bot, TimeSpan wall)
    {
        PlayTrace t = bot.Trace;
        // The floor of one millisecond keeps the division finite; 12000 frames in 60 s give 200
        // frames/s.
        double fps = bot.Frames / Math.Max(wall.TotalSeconds, 1e-3);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"SUMMARY playthrough: simulated {bot.Seconds / 60:0.0} min ({bot.Frames} frames), wall {wall.TotalSeconds:0.0} s ({fps:0} frames/s), " +
            $"battles won {t.BattlesWon}, lost {t.BattlesLost}, launches {t.Launches}, skill taps {t.SkillTaps}, boosts {t.Boosts}, instant-break fights {t.InstantFights}, crystals {t.Crystals}, treasure boxes {t.Boxes}, events {t.Events}, hearts {Data.sd.event_num}, gold {Data.sd.gold}, level-ups {Data.sd.lvup_num}"));
        // A developer's aid: PLAYTHROUGH_TRACE=file keeps the whole trace.
        if (Environment.GetEnvironmentVariable("PLAYTHROUGH_TRACE") is { Length: > 0 } file)
        {
            File.WriteAllLines(file, t.Lines);
        }

        foreach (string m in t.Milestones)
        {
            output.WriteLine("SUMMARY playthrough milestone: " + m);
        }
    }
}
