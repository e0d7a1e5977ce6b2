using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Logging;
using Platform.Maths;
using Platform.Timing;

namespace Game.Flow;

/// <summary>Towns, the inn and the forge.</summary>
public partial class EventRoot
{
    /// <summary>The inn's script event.</summary>
    public const int EVENT_INN = 2;

    /// <summary>The forge's script event.</summary>
    public const int EVENT_FORGE = 12;

    /// <summary>The master forge's script event.</summary>
    public const int EVENT_REFORGE = 20;

    /// <summary>The master forge's cell.</summary>
    public const int REFORGE_X = 47;

    /// <summary>The master forge's cell.</summary>
    public const int REFORGE_Y = 61;

    /// <summary>The bonus sparkle at the player.</summary>
    public const int EFF_BONUS = 423;

    /// <summary>The endless mode's battle limit.</summary>
    public const int MUGEN_MAX = 99;

    /// <summary>Field steps before the gold bonus may be offered.</summary>
    public const int GoldBonusSteps = 29;

    private const float TownLockSeconds = 0.75f;
    private const int TownSparks = 8;

    /// <summary>Opens or closes the town panel for the player's cell and records the warp point.</summary>
    public virtual void CheckTown()
    {
        Data.is_shop = false;
        Data.is_quest = false;
        CSV_EV[] rows = Data.csv_ev;
        for (int i = 0; i < rows.Length; i++)
        {
            if (!AtPlayer(in rows[i]) || CheckFlag(i))
            {
                continue;
            }

            if (rows[i].TYPE == 'S')
            {
                Data.is_shop = true;
            }
            else if (rows[i].TYPE == 'Q')
            {
                Data.is_quest = true;
            }
        }

        if (!Data.is_shop && !Data.is_quest)
        {
            if (Data.is_bonus != 0)
            {
                Data.ui?.TownOpen();
            }
            else
            {
                Data.ui?.TownClose();
            }

            return;
        }

        Data.ui?.TownOpen();
        Data.sd.mapx_cp = Data.PosX;
        Data.sd.mapy_cp = Data.PosY;
    }

    /// <summary>The inn button: pays a pending bonus, starts the endless mode, or offers a night.</summary>
    public virtual void InnEvent()
    {
        if (Data.is_bonus != 0)
        {
            PayBonus();
            return;
        }

        if (!Data.is_shop && !Data.is_quest)
        {
            return;
        }

        Data.SaveData sd = Data.sd;
        if (sd.hp >= sd.maxhp && sd.mp >= sd.maxmp && sd.etc[0] != 0)
        {
            StartEndless();
            return;
        }

        int price = InnPrice();
        if (sd.gold >= (long)price)
        {
            DirectEvent(EVENT_INN);
        }
        else
        {
            Data.ui?.SetMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(74)}{price}{Data.Text(75)}"), -1);
        }
    }

    /// <summary>The first unblocked shop row on the player's cell, -1 none; <paramref name="type"/> is not used.</summary>
    public virtual int GetTownEvent(int type)
    {
        CSV_EV[] rows = Data.csv_ev;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].TYPE == 'S' && AtPlayer(in rows[i]) && !CheckFlag(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether row <paramref name="i"/> is an unblocked talk row on the player's cell.</summary>
    public virtual bool GetTalkEvent(int i) =>
        (uint)i < (uint)Data.csv_ev.Length && Data.csv_ev[i].TYPE == 'Q' && AtPlayer(in Data.csv_ev[i]) && !CheckFlag(i);

    /// <summary>
    /// Whether row <paramref name="i"/> is an unblocked sign board whose cell was visited; after a clear
    /// every unblocked board counts.
    /// </summary>
    public virtual bool GetKanbanEvent(int i)
    {
        if ((uint)i >= (uint)Data.csv_ev.Length || Data.csv_ev[i].TYPE != 'K' || CheckFlag(i))
        {
            return false;
        }

        ref readonly CSV_EV row = ref Data.csv_ev[i];
        return Data.sd.etc[0] != 0 || Data.IsFlag(row.X_CHIP + (64 * row.Y_PER));
    }

    /// <summary>The forge tile under the player: the master forge at its cell, else a paid forge battle.</summary>
    public virtual void ForgeTile()
    {
        if (Data.PosX == REFORGE_X && Data.PosY == REFORGE_Y)
        {
            if (AllEquipmentAtTop())
            {
                DirectEvent(EVENT_REFORGE);
            }
            else
            {
                Data.ui?.SetMessage(Data.Text(50), -1);
            }

            return;
        }

        int price = ForgePrice();
        if (Data.sd.gold > (long)price)
        {
            DirectEvent(EVENT_FORGE);
        }
        else
        {
            Data.ui?.SetMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(51)}{price}{Data.Text(52)}"), -1);
        }
    }

    /// <summary>Offers the gold bonus on the town panel when enough steps and time have passed.</summary>
    public virtual void CheckGoldBonus()
    {
        Data.SaveData sd = Data.sd;
        if (sd.move_num > GoldBonusSteps && Data.is_bonus != 1 && Data.Interstitial != -1
            && Clock.UtcTicks - sd.sub_time >= TownRewards.GoldBonusTicks)
        {
            Data.is_bonus = 2;
            CheckTown();
        }
    }

    /// <summary>Step 11: the forge's work, then the level-up steps and the return to the map.</summary>
    protected virtual void ForgeStep()
    {
        byte g;
        if (Data.PosX == REFORGE_X && Data.PosY == REFORGE_Y)
        {
            byte[] item = Data.sd.item;
            for (int id = 21; id <= 184 && id < item.Length; id++)
            {
                item[id] = 2;
            }

            Data.ui?.SetMessage(Data.Text(39), -1);
            Data.ui?.SetEquip();
            g = 0;
        }
        else
        {
            Data.SpendGold(ForgePrice());
            Data.ui?.SetCoin();
            Data.ui?.SetMessage(Data.Text(40), -1);
            g = 12;
        }

        Data.ui?.UpdateEquip(g);
        battle_num_max = -1;
        step = 3;
        step2 = 0;
        wait = 0;
    }

    /// <summary>Step 31: a night at the inn, paid and done once however long the step waits.</summary>
    protected virtual void InnStep()
    {
        if (step2 != 0)
        {
            return;
        }

        step2 = 1;
        Data.SpendGold(InnPrice());
        RestoreAll();
        Data.ui?.SetCoin();
        Data.ui?.SetHpBar(0);
        Data.ui?.SetGem();
        Data.ui?.SetMessage(Data.Text(41), -1);
        Data.sd.randam_seed = Clock.TickCountMs;
        GameRandom.Seed(Data.sd.randam_seed);
        SetMapChipSUB();
    }

    private void PayBonus()
    {
        Data.SaveData sd = Data.sd;
        string line;
        switch (Data.is_bonus)
        {
            case 3:
                sd.inn_time = Clock.UtcTicks;
                Data.effectroot?.PlayEff_Bounsu(PlayerPos(), EFF_BONUS);
                RestoreAll();
                Data.Interstitial = 1;
                line = Data.Text(68);
                break;
            case 1:
                {
                    long now = Clock.UtcTicks;
                    int k = TownRewards.CatPeriods(now, sd.neko_time);
                    long n = TownRewards.CatGold(GoldRate(), k, sd.item[Data.i_BONUS1]);
                    sd.etc_int[1] += 12;
                    sd.neko_time = now;
                    long paid = PayGold(n);
                    line = string.Create(CultureInfo.InvariantCulture, $"{Data.Text(69)}{paid}{Data.Text(70)}");
                    break;
                }

            default:
                {
                    long n = TownRewards.GoldBonus(GoldRate(), sd.item[Data.i_BONUS2]);
                    sd.sub_time = Clock.UtcTicks;
                    long paid = PayGold(n);
                    Data.Interstitial = 1;
                    line = string.Create(CultureInfo.InvariantCulture, $"{Data.Text(71)}{paid}{Data.Text(72)}");
                    break;
                }
        }

        Data.ui?.SetMessage(line, -3);
        Data.is_bonus = 0;
        if (Data.is_shop || Data.is_quest)
        {
            Data.ui?.TownOpen();
        }
        else
        {
            Data.ui?.TownClose();
        }

        Data.save();
    }

    /// <summary>Pays <paramref name="n"/> gold (saturating) with its sound, sparks and input lock; returns what the purse gained.</summary>
    private long PayGold(long n)
    {
        long before = Data.sd.gold;
        Data.AddGold(n);
        Data.ui?.SetCoin();
        Sound.PlaySe("money", -1);
        if (GameObject.ActiveInHierarchy)
        {
            var cell = new Vector3(16 * Data.PosX, -16 * Data.PosY, 0);
            StartRoutine(Data.EffectSetRnd(EFF_MOVE.GOLD_GET, 0, cell, 0, 0.2f, new Vector3(8, 8, 0), 360, 0, TownSparks, 360, 0.05f));
        }

        if (Data.playercontroller is { } pc)
        {
            pc.time = TownLockSeconds;
        }

        return (long)Data.sd.gold - before;
    }

    private void StartEndless()
    {
        if (Data.is_state != STATE.FIELD)
        {
            return;
        }

        int r = GetTownEvent(0);
        if (r < 0)
        {
            return;
        }

        battle_num = 0;
        battle_num_max = MUGEN_MAX;
        mugen_town_no = Data.csv_ev[r].NO;
        Data.nEnemyCount = 0;
        MugenBatlle(0);
        if (battle_num_max == MUGEN_MAX && step == 0 && Data.is_state == STATE.FIELD)
        {
            // Nothing began: leave no endless mode armed for the next ordinary battle.
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"the endless mode of town {mugen_town_no} started no battle"));
            battle_num_max = 0;
        }
    }

    private static bool AllEquipmentAtTop()
    {
        byte top = Data.EQ_EXP2.Length > 3 ? Data.EQ_EXP2[3] : byte.MaxValue;
        byte[] item = Data.sd.item;
        for (int k = 0; k < 8; k++)
        {
            for (int id = 21 + (21 * k); id <= 36 + (21 * k); id++)
            {
                if (item[id] < top)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void RestoreAll()
    {
        Data.AddHp(9999);
        Data.AddMp(9999);
        Data.AddSp(99999);
    }

    private static Vector3 PlayerPos() =>
        Data.player is { } p ? p.Transform.Position : new Vector3(16 * Data.PosX, -16 * Data.PosY, 0);

    private static bool AtPlayer(in CSV_EV row) => row.X_CHIP == Data.PosX && row.Y_PER == Data.PosY;
}
