#if DEBUG
using Game.Core.Battle;
using Game.Core.State;
using Platform.Objects;

namespace Desktop;

/// <summary>
/// The Debug build's <c>--battle</c> option: waits until staged loading has filled the pools and taps through
/// any running script (the prologue of a first start), then starts a free battle against the given enemies
/// on the saved cell, once, and removes itself.
/// </summary>
internal sealed class DebugBattleStarter : Component
{
    /// <summary>A field of 50 for the big enemies from id 140, 30 for the others.</summary>
    private const int BigEnemyZoom = 50;
    private const int NormalZoom = 30;
    private const int FirstBigEnemyId = 140;

    private int[] _ids = [];

    /// <summary>Adds the starter to a scene object of its own.</summary>
    public static void Add(IReadOnlyList<int> ids)
    {
        if (ids.Count == 0)
        {
            return;
        }

        DebugBattleStarter starter = new GameObject("[DebugBattle]").AddComponent<DebugBattleStarter>();
        starter._ids = [.. ids];
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Data.is_state == STATE.EVENT_1)
        {
            TapThrough();
            return;
        }

        if (Data.blockLoad < Data.BLOCK_BANK || Data.is_state != STATE.FIELD || Data.eventroot is { step: not 0 })
        {
            return;
        }

        BattleSetup.Start(_ids, _ids[0] >= FirstBigEnemyId ? BigEnemyZoom : NormalZoom);
        GameObject.Destroy(GameObject);
    }

    /// <summary>Advances a script that waits for a tap as the player's tap does (its 1 s input lock included), without waiting for the text to show; timed steps run by themselves.</summary>
    private static void TapThrough()
    {
        if (Data.eventroot is not { step: 0 } events || Data.playercontroller is not { time: <= 0f } player)
        {
            return;
        }

        events.NextEvent(-1);
        player.time = 1f;
    }
}
#endif
