#if DEBUG
using Game.Core.Battle;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Objects;
using Platform.Resources;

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

    /// <summary>
    /// The ids with a row in the enemy table, ascending: those a free battle can build. The table's row for an
    /// id sits in its slot; an empty slot (or id 0) would build an enemy from nothing.
    /// </summary>
    public static IReadOnlyList<int> BuildableIds()
    {
        string? text = ResourceStore.LoadText(GameTables.EnemyTable);
        var ids = new List<int>();
        if (text is null)
        {
            return ids;
        }

        CSV_EN[] rows = TableReader.ReadEnemies(GameTables.EnemyTable, text, new CollectingErrorSink());
        for (int id = 1; id < rows.Length; id++)
        {
            if (rows[id].ID == id && rows[id].NAME is not null)
            {
                ids.Add(id);
            }
        }

        return ids;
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

        int zoom = _ids[0] >= FirstBigEnemyId ? BigEnemyZoom : NormalZoom;
        if (Data.eventroot is { } er)
        {
            // A free battle outside any script: it ends through the result and the return to the map.
            er.is_Boss = 0;
            er.StartBattle(_ids, zoom, -1);
        }
        else
        {
            BattleSetup.Start(_ids, zoom, out _);
        }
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
