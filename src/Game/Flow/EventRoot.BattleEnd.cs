/*
 * Runs the sequence from the end of a battle back to the map as a state machine over the shared
 * fields step, step2 and wait. Step 1 either chains the next battle of a run or pays out; steps 2
 * to 5 report equipment and level-ups, step 8 hands out a drop, step 6 starts the flight to the
 * cell, and step 7 restores field play. Defeat enters at step 30 and joins the same return at step
 * 6. In most steps step2 marks work already done, so the step can be called repeatedly while wait
 * grows without paying or showing anything twice.
 */
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.State;
using Platform.Maths;
using Platform.Objects;
using Platform.Timing;
using Platform.Tweens;
using MainCamera = Platform.Rendering.Camera;

namespace Game.Flow;

/// <summary>The battle end sequence: result, equipment, level-ups, drop, the return to the map, and defeat.</summary>
public partial class EventRoot
{
    /// <summary>The endless mode ends with the normal result after this many victories.</summary>
    public const int EndlessLastLoop = 250;

    /// <summary>The event after the fifth dungeon boss.</summary>
    public const int EVENT_BOSS5 = 22;

    /// <summary>Input lock while a battle-end message shows, in seconds.</summary>
    public const float MessageLockSeconds = 0.5f;

    /// <summary>Seconds of the return's tweens.</summary>
    public const float ReturnSeconds = 1.5f;

    /// <summary>Input lock over the return, in seconds.</summary>
    public const float ReturnLockSeconds = 1.6f;

    /// <summary>Overlay intensity while the next battle of a run comes in.</summary>
    public const float NextBattleOverlay = -0.5f;

    /// <summary>Towns whose endless bests add up to the record's sum.</summary>
    public const int EndlessTowns = 60;

    /// <summary>
    /// White with zero alpha, so the backdrop tween fades it out without shifting its tint.
    /// </summary>
    private static readonly Color BackdropGone = new(1f, 1f, 1f, 0f);
    /// <summary>
    /// Reused buffer that EquipStep refills completely before reading it.
    /// </summary>
    private readonly string?[] _slotNames = new string?[3];

    /// <summary>Steps 1-8 and 30: the battle end and the return to the map.</summary>
    protected virtual void BattleEndStep()
    {
        switch (step)
        {
            case 1:
                ResultStep();
                break;
            case 2:
                EquipStep();
                break;
            case 3 or 4 or 5:
                LevelUpStep();
                break;
            case 6:
                // Defeat and a skipped drop both enter with wait at 0, so a full second passes
                // before the flight starts.
                if (wait > 1f)
                {
                    ReturnToMap();
                }

                break;
            case 7:
                if (wait > ReturnLockSeconds)
                {
                    BackOnField();
                }

                break;
            case 8:
                DropStep();
                break;
            case 30:
                Defeat();
                break;
            default:
                break;
        }
    }

    private void ResultStep()
    {
        // step2 is 0 until the run either continues or ends, 1 while the clear fanfare plays, and
        // 2 once the reward is paid.
        if (step2 == 0)
        {
            next_ok = false;
            if (wait <= 2f)
            {
                return;
            }

            // A battle_num_max of 99 marks the endless mode. Battle 250 still chains onward; at
            // 251 both branches fail and the normal result follows.
            if (battle_num_max == 99 && battle_num <= EndlessLastLoop)
            {
                // The unsigned cast also rejects a negative town number. The town's best is only
                // ever raised here, and battle_num is at most 250 in this branch, so it fits the
                // byte.
                if ((uint)mugen_town_no < Data.SaveData.TownCount && Data.sd.TownTalk[mugen_town_no, 0] < battle_num)
                {
                    Data.sd.TownTalk[mugen_town_no, 0] = (byte)Math.Min(battle_num, byte.MaxValue);
                }

                // Success is read from step becoming 10, not from a return value. With no eligible
                // row, MugenBatlle zeroes battle_num_max and control falls through to the normal
                // result.
                MugenBatlle(0);
                if (step == 10)
                {
                    Data.SetOverlay(NextBattleOverlay);
                    return;
                }
            }
            else if (battle_num < battle_num_max)
            {
                // Acts again on the tile under the player, which has not been cleared yet;
                // Encounter then picks the row using battle_num as the series position. The return
                // value is ignored because only step 10 shows that a battle started.
                CheckEvent();
                if (step == 10)
                {
                    Data.SetOverlay(NextBattleOverlay);
                    return;
                }
            }

            // A run whose next battle could not start ends here with the normal result.
            wait = 0;
            // Moves to the payout phase, which waits another 1.5 seconds counted from the reset
            // above.
            step2 = 1;
            Sound.PlayBgm("field");
            Data.Banner = 1;
            Data.ui?.SetUnderMessage_off();
            Sound.PlaySe("clier", -1);
            Data.effectroot?.PlayEff_Clear();
            return;
        }

        if (step2 != 1 || wait <= 1.5f)
        {
            return;
        }

        Data.SaveData sd = Data.sd;
        if (sd.item[Data.i_MOVE_HP] != 0)
        {
            Data.AddHp(sd.item[Data.i_MOVE_HP]);
        }

        if (sd.item[Data.i_MOVE_MP] != 0)
        {
            Data.AddMp(sd.item[Data.i_MOVE_MP]);
        }

        string stars = BattleResult.Stars(Data.Bonus_DamageCount, Data.Bonus_BattleTime, Data.Bonus_UseSkill, battle_num_max);
        int m = BattleResult.Multiplier(Data.Bonus_DamageCount, Data.Bonus_BattleTime, Data.Bonus_UseSkill, battle_num_max);
        Data.getgold = BattleResult.Paid(Data.getgold, m);
        // The message shows the difference in the balance rather than getgold, so it matches what
        // the player really gained. The subtraction is done in long and capped to fit an int.
        uint before = sd.gold;
        Data.AddGold(Data.getgold);
        int added = (int)Math.Min(int.MaxValue, (long)sd.gold - before);
        Data.ui?.SetCoin();
        next_ok = true;
        LockInput(MessageLockSeconds);
        Data.ui?.SetMessage(BattleResult.ResultLine(stars, added, m, Data.txt), BattleResult.ResultIcon);
        Data.is_state = STATE.EVENT_1;
        evno = 0;
        // Later calls now fail the step2 test above, so gold and healing are granted once per run.
        step2 = 2;
        RuntimeBattleCount++;
        if (RuntimeBattleCount >= InterstitialInterval())
        {
            ShowInterstitial();
            RuntimeBattleCount = 0;
        }
    }

    private void EquipStep()
    {
        if (wait <= 0.5f || step2 != 0)
        {
            return;
        }

        // The argument grows with the length of the run: one battle gives 6, three give 10.
        // Endless runs skip this call but still build the line from Data.e0.
        if (battle_num_max != 99)
        {
            Data.ui?.UpdateEquip((byte)(4 + (2 * battle_num_max)));
        }

        wait = 0;
        next_ok = true;
        LockInput(MessageLockSeconds);
        for (int i = 0; i < _slotNames.Length; i++)
        {
            _slotNames[i] = ItemName(Data.sd.equip[i]);
        }

        string line = BattleResult.EquipLine(Data.e0, _slotNames, Data.txt);
        if (BattleResult.AnyGrown(Data.e0))
        {
            Sound.PlaySe("item_get", -1);
        }

        Data.ui?.SetMessage(line, 999);
        Data.is_state = STATE.EVENT_1;
        evno = 0;
        step2 = 1;
        // Only the value 1 counts as a dungeon cleared; a rematch boss carries 2. BackOnField
        // later tests the raised count.
        if (is_Boss == 1)
        {
            Data.sd.dungeon_num++;
        }
    }

    private void LevelUpStep()
    {
        if (step2 != 0)
        {
            return;
        }

        // The first slot waits half a second. The later slots wait only while a message is still
        // up, and for one second at most.
        if (step == 3 ? wait <= 0.5f : Data.ui is { } ui && ui.GetMessActhive() && wait <= 1f)
        {
            return;
        }

        // Steps 3, 4 and 5 map to equipment slots 0, 1 and 2; a value of 100 in Data.e0 means that
        // slot levelled up.
        int slot = step - 3;
        if (slot < Data.e0.Length && Data.e0[slot] == 100)
        {
            Data.SaveData sd = Data.sd;
            sd.lvup_num++;
            Data.ui?.SetEquip();
            int id = sd.equip[slot];
            int type = (uint)id < (uint)Data.csv_item.Length ? Data.csv_item[id].TYPE : 0;
            string line = BattleResult.LevelUpLine(ItemName(id), sd.item[id], Data.EQ_EXP2, type, Data.txt);
            next_ok = true;
            LockInput(MessageLockSeconds);
            Data.ui?.SetMessage(line, id);
            Data.is_state = STATE.EVENT_1;
            evno = 0;
            Data.playercontroller?.LvUp(id);
            step2 = 1;
            return;
        }

        // A slot without a level-up passes straight on, with the timer restarted. After the last
        // slot the outcome of the run decides the next step.
        step2 = 0;
        wait = 0;
        if (step < 5)
        {
            step++;
            return;
        }

        step = BattleResult.AfterLevelUps(battle_num_max, Data.nEnemyLast, is_Boss, Data.sd.item[Data.i_UP_SOUL]);
        if (battle_num_max is not 0 and not -1)
        {
            Data.mapdata?.update_chip_this(Data.PosX, Data.PosY);
        }
    }

    private void DropStep()
    {
        if (wait <= 0.5f || step2 != 0)
        {
            return;
        }

        step2 = 1;
        Data.SaveData sd = Data.sd;
        int e = Data.nEnemyLast;
        int bmp = (uint)e < (uint)Data.en.Length ? Data.en[e].BMP : 0;
        int id = BattleResult.DropId(e, battle_num_max, bmp, bmp != 0 && sd.item[bmp] != 0);
        // The unsigned comparison turns a negative id into "no drop". That case and a full soul
        // both go to the return without a message.
        if ((uint)id >= (uint)sd.item.Length || BattleResult.SoulFull(id, sd.item[id]))
        {
            step = 6;
            step2 = 0;
            wait = 0;
            return;
        }

        // The item is granted before the line is built, so the soul text is chosen from the count
        // after the pickup.
        Data.GetItem(id);
        string line = id < 253 ? Data.ItemGetMess(id) : Data.Text(BattleResult.SoulText(sd.item[id]));
        Data.ui?.SetMessage(line, id);
        Data.is_state = STATE.EVENT_1;
        Data.mapdata?.update_chip_this(Data.PosX, Data.PosY);
        next_ok = true;
        LockInput(MessageLockSeconds);
        evno = 0;
    }

    /// <summary>Step 6: the arena goes, the player and camera fly back to the cell, the cell is cleared and the record saved.</summary>
    private void ReturnToMap()
    {
        // Step 7 waits 1.6 seconds from this reset, just longer than the 1.5 second tweens, so the
        // field returns only after they finish.
        wait = 0;
        step = 7;
        step2 = 0;
        Data.SaveData sd = Data.sd;
        // Cells are 16 units apart and map rows run downwards, so cell (3, 2) lies at (48, -32,
        // 0).
        var cell = new Vector3(16 * Data.PosX, -16 * Data.PosY, 0);
        if (Data.playercontroller is { } pc)
        {
            GameObject player = pc.GameObject;
            player.Transform.EulerAngles = new Vector3(20, 0, 0);
            Tween.MoveTo(player, cell, ReturnSeconds, Ease.InOutQuad);
            Tween.ScaleTo(player, new Vector3(6, 6, 6), ReturnSeconds, Ease.InOutQuad);
            // The extra 720 degrees spin the player two full turns before ending at the saved
            // heading.
            Tween.RotateTo(player, new Vector3(0, 0, sd.player_rot + 720), 1f, Ease.InOutQuad, axes: TweenAxes.Z);
            pc.time = ReturnLockSeconds;
            pc.ResetCombo();
        }

        Data.DelAllEffect();
        Data.nEnemyCountMAX = 0;
        battle_num = 0;
        mugen_town_no = 0;
        if (MainCamera.Main is { } cam)
        {
            Tween.MoveTo(cam.GameObject, new Vector3(cell.X, cell.Y + Data.DEF_CAM_Y, Data.DEF_CAM_Z), ReturnSeconds, Ease.InOutQuad);
        }

        Data.map?.SetActive(true);
        if (Battle_BackBmp is { IsAlive: true } back)
        {
            Tween.ColorTo(back, BackdropGone, ReturnSeconds, Ease.InOutQuad, includeChildren: false);
        }

        Data.PlayEffectRnd(EFF_MOVE.ENCOUNT_END, 0, Vector3.Zero, 0, 50, Vector3.Zero, 360, 0);
        Data.PlayEffectRnd(EFF_MOVE.ENCOUNT_END, 0, Vector3.Zero, 0, 40, Vector3.Zero, 360, 0);
        Data.ui?.SetArrowImage(3);
        CheckTown();
        // move_num counts distinct cells, so it rises only when the visited flag is not yet set.
        int visited = EventLayer.Visited(Data.PosX, Data.PosY);
        if (!Data.IsFlag(visited))
        {
            sd.move_num++;
            Data.SetFlag(visited);
        }

        Data.SetFlag(EventLayer.Cleared(Data.PosX, Data.PosY));
        // Must be tested before battle_num_max is zeroed below. After a defeat it is already 0, so
        // no redraw happens here.
        if (battle_num_max is not 0 and not -1)
        {
            Data.mapdata?.update_chip_this(Data.PosX, Data.PosY);
        }

        battle_num_max = 0;
        Data.AttackTime = 0;
        Data.AttackNum = 0;
        Data.Banner = 1;
        Data.ui?.SetUnderMessage_off();
        CheckGoldBonus();
        sd.time = Clock.UtcTicks;
        Data.update++;
        Data.is_state = STATE.BATTLE_START;
        // Saving comes last so that the flags, the move count and the time stamp set above are all
        // included.
        Data.save();
    }

    /// <summary>Step 7: back on the field; after the fifth dungeon's boss its event comes once.</summary>
    private void BackOnField()
    {
        wait = 0;
        step = 0;
        step2 = 0;
        Data.is_state = STATE.FIELD;
        Battle_BackBmp?.SetActive(false);

        // A story chained into a free battle ends with the battle; its heart was counted when its row ran.
        is_story = 0;
        // Defeat zeroes nEnemyLast, so a lost boss fight cannot trigger the event; that is also
        // why it is cleared only after this test.
        if (is_Boss == 1 && Data.sd.dungeon_num > 4 && Data.nEnemyLast != 0 && !Data.IsFlag(Data.FLAG_BOSS5_EVENT))
        {
            DirectEvent(EVENT_BOSS5);
            Data.SetFlag(Data.FLAG_BOSS5_EVENT);
            Data.save();
        }

        Data.nEnemyLast = 0;
    }

    /// <summary>Step 30: defeat or give-up; the enemies fade, an endless run is scored, and the return follows.</summary>
    private void Defeat()
    {
        bool endless = battle_num_max == 99;
        // ReturnToMap marks the current cell visited and cleared. Stepping back first keeps the
        // lost battle's cell from being marked; an endless run stays where it is.
        if (!endless)
        {
            Data.PosX = Data.PosX_old;
            Data.PosY = Data.PosY_old;
        }

        Data.is_state = STATE.EVENT_1;
        BlockRoot?[] enemies = Data.Enemy;
        for (int i = 0; i < enemies.Length; i++)
        {
            if (BlockRoot.IsLive(enemies[i]))
            {
                enemies[i]!.DaedBlock();
                enemies[i]!.FadeAway(1f);
            }
        }

        if (endless)
        {
            Data.AddHp(9999);
            Data.AddMp(9999);
            Data.SaveData sd = Data.sd;
            int sum = 0;
            for (int i = 0; i < EndlessTowns; i++)
            {
                // Recomputed from the stored bests, which ResultStep raises only after a victory,
                // so the battle just lost adds nothing.
                sum += sd.TownTalk[i, 0];
            }

            sd.etc_int[3] = sum;
            Data.ui?.SetMessage(BattleResult.EndlessDefeatLine(mugen_town_no, battle_num, EndlessBest(mugen_town_no), sum, Data.txt), -4);
        }

        // These resets come after the endless message, which still needs the town number.
        Data.nEnemyLast = 0;
        Data.nEnemyCountMAX = 0;
        battle_num_max = 0;
        mugen_town_no = 0;
        wait = 0;
        step = 6;
    }

    /// <summary>
    /// Gives null for an id outside the table, negative ones included.
    /// </summary>
    private static string? ItemName(int id) => (uint)id < (uint)Data.csv_item.Length ? Data.csv_item[id].NAME : null;
}
