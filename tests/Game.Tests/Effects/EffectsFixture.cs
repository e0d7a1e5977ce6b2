using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Platform.Objects;
using Platform.Rendering;
using TestSupport;

namespace Game.Tests.Effects;

/// <summary>
/// A headless host with the game statics reset, the full effect pool made and idle, an arena of
/// (-8.5, -5) to (8.5, 5), and an avatar at the origin whose own step is off.
/// </summary>
internal sealed class EffectsFixture : IDisposable
{
    public EffectsFixture(int pool = 192)
    {
        Host = new HeadlessHost();
        Data.ResetStatics();
        Data.AllocateSlots();
        Data.sd.maxhp = 100;
        Data.sd.hp = 100;
        FillPool(pool);

        var avatar = new GameObject("Player") { Tag = "Player" };
        Player = avatar.AddComponent<PlayerController>();

        // The effects are tested against the avatar's fields as set by each test, so its own step stays off.
        Player.Enabled = false;
        Data.player = avatar;
        Data.playercontroller = Player;
        Runner = new GameObject("runner").AddComponent<RoutineOwner>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PlayerController Player { get; }

    public RoutineOwner Runner { get; }

    /// <summary>Fills the effect pool with <paramref name="size"/> idle effects, as the staged loading does.</summary>
    public static void FillPool(int size = 192)
    {
        Data.Eff = new EffectController?[size];
        for (int i = 0; i < size; i++)
        {
            var o = new GameObject("EffDot");
            o.AddComponent<SpriteRenderer>();
            EffectController e = o.AddComponent<EffectController>();
            e.Reset();
            Data.Eff[i] = e;
        }
    }

    /// <summary>The effects in use, lowest slot first.</summary>
    public static List<EffectController> InUse() => [.. Data.Eff.Where(e => e is { InUse: true }).Select(e => e!)];

    /// <summary>HP lost since the fixture began.</summary>
    public static int Lost => 100 - Data.sd.hp;

    /// <summary>How many times <paramref name="text"/> was logged.</summary>
    public int Logged(string text) => Host.LogSink.Entries.Count(e => e.Text == text);

    /// <summary>An enemy in slot <paramref name="slot"/> at <paramref name="pos"/>.</summary>
    public static BlockRoot Enemy(int slot, Vector3 pos)
    {
        var o = new GameObject("enemy" + slot);
        o.Transform.Position = pos;
        BlockRoot e = o.AddComponent<BlockRoot>();

        // A hand-placed enemy with no blocks would die on its first step; these only stand and own shots.
        e.Enabled = false;
        e.size = new Vector3(1, 1, 0);
        Data.Enemy[slot] = e;
        Data.nEnemyCountMAX = Math.Max(Data.nEnemyCountMAX, slot + 1);
        Data.nEnemyCount++;
        return e;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A plain component to run routines on.</summary>
    internal sealed class RoutineOwner : Component
    {
    }
}
