using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.Map;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Maths;
using Platform.Timing;

namespace Game.Flow;

/// <summary>Map triggers and dynamic tiles.</summary>
public partial class EventRoot
{
    /// <summary>Input lock after a pickup, in seconds.</summary>
    public const float PickupLockSeconds = 0.75f;

    /// <summary>Input lock on an unvisited signpost, in seconds.</summary>
    public const float SignLockSeconds = 0.8f;

    /// <summary>Sparks of a gold pickup.</summary>
    public const int GoldSparks = 8;

    /// <summary>The crystal event.</summary>
    public const int EVENT_CRYSTAL = 9;

    /// <summary>
    /// Acts on the object tile under the player's new cell: rows of talk, sign, gate and box cells, pickups, the
    /// warp sign, the crystal, the forge and encounters. True when the step stands as ordinary.
    /// </summary>
    public virtual bool CheckEvent()
    {
        int d = GameRandom.Range(0, 100);
        Data.nEnemyCount = 0;
        if (Data.mapdata is not { } map)
        {
            return true;
        }

        int x = Data.PosX;
        int y = Data.PosY;
        int t = map.layer2.Get(x, y);
        switch (t)
        {
            case (>= 325 and <= 336) or EventLayer.TALK:
                return TalkCell(t, x, y);
            case EventLayer.SIGN:
                RunCellRow('K', 'H', x, y, blockTest: false);
                if (!Data.IsFlag(EventLayer.Visited(x, y)) && Data.playercontroller is { } pc)
                {
                    pc.time = SignLockSeconds;
                }

                return true;
            case EventLayer.SIGN_ICON:
                RunCellRow('K', 'H', x, y, blockTest: false);
                return true;
            case EventLayer.GATE:
                return MemoryGate(map, x, y);
            case EventLayer.BOX:
                RunCellRow('B', 'B', x, y, blockTest: false);
                return true;
            case EventLayer.WARP:
                Data.ui?.SetLR(true);
                Data.ui?.SetMessage(Data.Text(53), -1);
                return true;
            case EventLayer.CRYSTAL:
                Crystal(map, x, y);
                return true;
            case EventLayer.FORGE:
                ForgeTile();
                return true;
            case EventLayer.GOLD or EventLayer.GOLD_CHEST or (>= 420 and <= EventLayer.HP_ORB):
                Pickup(map, t, x, y);
                return true;
            case EventLayer.SERIES or EventLayer.STRONG or >= EventLayer.AREA0:
                return Encounter(t, d, map.layer2_old);
            default:
                return true;
        }
    }

    /// <summary>False on an encounter tile of the object layer: ids 386, 387 and 448 up.</summary>
    public virtual bool CheckEvent_WalkOk(int x, int y) => Data.mapdata is not { } map || !IsEncounterTile(map.layer2.Get(x, y));

    /// <summary>An encounter tile id of the object layer: 386, 387, or 448 and up.</summary>
    public static bool IsEncounterTile(int id) => id is 386 or 387 or >= 448;

    /// <summary>Rebuilds the object layer's event tiles from the loaded layer, the table's rows and the seeded fill, and redraws the map.</summary>
    public virtual void SetMapChipSUB()
    {
        if (Data.mapdata is not { } map)
        {
            return;
        }

        EventLayer.Rebuild(map, Data.csv_ev, IsBlocked);
        map.update_chip();
    }

    /// <summary>
    /// Step 32, once: the crystal's area becomes fightable again (signposts with icons stay cleared), its flag is
    /// set, a new seed from the tick count rebuilds the layer, and text 42 shows. The step's tail ends the wait.
    /// </summary>
    protected virtual void CrystalStep()
    {
        if (step2 != 0)
        {
            return;
        }

        step2 = 1;
        if (Data.mapdata is not { } map)
        {
            return;
        }

        int a = map.layer2_old.Get(Data.PosX, Data.PosY);
        for (int pos = 0; pos < 4096; pos++)
        {
            int x = pos % 64;
            int y = pos / 64;
            if (map.layer2_old.Get(x, y) == a && Data.IsFlag(EventLayer.Visited(x, y)) && map.layer2.Get(x, y) != EventLayer.SIGN_ICON)
            {
                Data.ResetFlag(EventLayer.Cleared(x, y));
            }
        }

        Data.SetFlag(EventLayer.FLAG_CRYSTAL + a);
        Data.sd.crystal_num++;
        Sound.PlaySe("clier", -1);
        Data.sd.randam_seed = Clock.TickCountMs;
        GameRandom.Seed(Data.sd.randam_seed);
        SetMapChipSUB();
        Data.ui?.SetMessage(Data.Text(42), -1);
    }

    /// <summary>A "t" cell: its first unblocked row runs; 334 and the talk marker let the step stand, the others refuse it.</summary>
    private bool TalkCell(int t, int x, int y)
    {
        int no = FindCellRow('t', 't', x, y, blockTest: true);
        if (no >= 0)
        {
            SetEventFlag(no);
            GoEvent(no);
        }

        if (t is 334 or EventLayer.TALK)
        {
            return true;
        }

        // A sealed cell with no open row leaves the music alone; it still refuses the step.
        if (no >= 0)
        {
            Sound.StopBgm_Fade(1, "0");
        }

        return false;
    }

    /// <summary>A memory gate: short of hearts it refuses the step and says how many are missing; else its event runs.</summary>
    private bool MemoryGate(TMXLoader map, int x, int y)
    {
        int no = FindCellRow('X', 'X', x, y, blockTest: true);
        if (no < 0)
        {
            return true;
        }

        int hearts = Data.csv_ev[no].ZOOM;
        if (Data.sd.event_num < hearts)
        {
            Data.ui?.SetMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(48)}{hearts - Data.sd.event_num}{Data.Text(49)}"), -1);
            return false;
        }

        Sound.StopBgm_Fade(1, "bgm_kioku");
        is_story = 2;
        Data.Banner = 1;
        SetEventFlag(no);
        map.update_chip_this(x, y);
        DirectEvent(Data.csv_ev[no].NO);
        return true;
    }

    /// <summary>The crystal: taken once no unexplored cell of its area lies outside the player's row and column.</summary>
    private void Crystal(TMXLoader map, int px, int py)
    {
        int a = map.layer2_old.Get(px, py);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                if (x != px && y != py && map.layer2_old.Get(x, y) == a
                    && !Data.IsFlag(EventLayer.Visited(x, y)) && !Data.IsFlag(EventLayer.Cleared(x, y)))
                {
                    Data.ui?.SetMessage(Data.Text(54), -1);
                    return;
                }
            }
        }

        DirectEvent(EVENT_CRYSTAL);
    }

    /// <summary>Gold, a gold chest and the orbs: the chip is redrawn, the gold bonus checked, and the pickup paid.</summary>
    private void Pickup(TMXLoader map, int t, int x, int y)
    {
        map.update_chip_this(x, y);
        if (t is > 418 and < EventLayer.MP_ORB)
        {
            return;
        }

        CheckGoldBonus();
        Data.SaveData sd = Data.sd;
        var cell = new Vector3(16 * x, -16 * y, 0);
        switch (t)
        {
            case EventLayer.GOLD or EventLayer.GOLD_CHEST:
                {
                    long rate = GoldRate();
                    long n = t == EventLayer.GOLD
                        ? rate * (100 + (5 * sd.item[Data.i_MAP_GOLD])) * 7 / 100
                        : rate * (100 + (5 * sd.item[Data.i_MAP_BOX])) * 14 / 100;
                    uint before = sd.gold;
                    Data.AddGold(Math.Max(0, n));
                    long added = (long)sd.gold - before;
                    Data.ui?.SetCoin();
                    Sound.PlaySe("money", -1);
                    Data.ui?.SetMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(55)}{added}{Data.Text(56)}"), -1);
                    if (GameObject.ActiveInHierarchy)
                    {
                        StartRoutine(Data.EffectSetRnd(EFF_MOVE.GOLD_GET, 0, cell, 0, 0.2f, new Vector3(8, 8, 0), 360, 0, GoldSparks, 360, 0.05f));
                    }

                    LockInput(PickupLockSeconds);
                    break;
                }

            case EventLayer.MP_ORB:
                {
                    int n = (sd.maxmp / 4) + (sd.item[Data.i_MAP_MP] != 0 ? 5 * sd.item[Data.i_MAP_MP] : 0);
                    Data.AddMp(n);
                    Data.effectroot?.PlayEff_Bounsu(cell, EventLayer.MP_ORB);
                    Data.ui?.SetMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(59)}{n}{Data.Text(60)}"), -1);
                    LockInput(PickupLockSeconds);
                    Sound.PlaySe("heal", -1);
                    break;
                }

            default:
                {
                    int n = (sd.maxhp / 6) + (sd.item[Data.i_MAP_HP] != 0 ? 5 * sd.item[Data.i_MAP_HP] : 0);
                    Data.AddHp(n);
                    Data.effectroot?.PlayEff_Bounsu(cell, EventLayer.HP_ORB);
                    Data.ui?.SetMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(57)}{n}{Data.Text(58)}"), -1);
                    LockInput(PickupLockSeconds);
                    Sound.PlaySe("heal", -1);
                    break;
                }
        }
    }

    /// <summary>Runs the first row of letter <paramref name="a"/> or <paramref name="b"/> at the cell, when there is one.</summary>
    private void RunCellRow(char a, char b, int x, int y, bool blockTest)
    {
        int no = FindCellRow(a, b, x, y, blockTest);
        if (no >= 0)
        {
            GoEvent(no);
        }
    }

    /// <summary>The first row of letter <paramref name="a"/> or <paramref name="b"/> standing on (x, y); -1 none.</summary>
    private int FindCellRow(char a, char b, int x, int y, bool blockTest)
    {
        CSV_EV[] rows = Data.csv_ev;
        for (int no = 0; no < rows.Length; no++)
        {
            ref readonly CSV_EV row = ref rows[no];
            if ((row.TYPE == a || row.TYPE == b) && row.X_CHIP == x && row.Y_PER == y && !(blockTest && IsBlocked(no)))
            {
                return no;
            }
        }

        return -1;
    }
}
