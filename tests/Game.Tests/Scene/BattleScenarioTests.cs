/*
 * Drives the shipped scene frame by frame through two scenarios: a win followed by a defeat, and a
 * run of endless stages that is given up. Progress is read from the static Data and the current
 * EventRoot, and every wait has a frame limit, counted at 40 frames a second, that fails with a
 * state dump. ScenarioUi stands in for the message window: it sets next_ok and a short input lock
 * when a story text appears, and TapUntilField waits for both before it taps.
 */
using System.Numerics;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Tables;
using Game.Ui;

namespace Game.Tests.Scene;

/// <summary>
/// The shipped game played through input as a player would: a new game taps through its prologue, walks to
/// a plain area-0 cell, wins the battle by launching at the aimed block, and loses the next one by waiting.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleScenarioTests : IDisposable
{
    private readonly SceneRig _scene = new("battle-scenario");

    /// <summary>
    /// Looked up on each use, so it follows the new root after a relaunch.
    /// </summary>
    private static EventRoot Flow => Data.eventroot!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_new_game_wins_a_battle_and_loses_the_next_through_input()
    {
        _scene.Launch<EventRoot, ScenarioUi>();
        TapUntilField(4000, "the prologue");
        _scene.AwaitStagedLoading();

        // A win.
        (int x, int y) = WalkToPlainArea0Cell();
        // Baselines read after the last swipe and before the fight; the check on move_num below
        // expects this encounter to add exactly one after this point.
        uint gold = Data.sd.gold;
        uint broken = Data.sd.break_num;
        int moves = Data.sd.move_num;
        StepUntil(() => Data.is_state == STATE.BATTLE, 200, "the arena");
        Assert.NotNull(Flow.mySpriteRenderer?.Sprite); // the backdrop
        int enemies = Data.nEnemyCountMAX;
        // Step 1 marks the win. A launch is tried on every 20th pass, about twice a second, and
        // only once the input lock has run out; the other passes just let the frame run.
        for (int frame = 0; Flow.step != 1; frame++)
        {
            Assert.True(frame < 40 * 180, $"no win in 180 s: {Dump()}");
            if (Data.is_state == STATE.BATTLE && Data.playercontroller!.time <= 0f && frame % 20 == 0)
            {
                Launch(Data.PlayerTarget);
            }
            else
            {
                _scene.Host.Step();
            }
        }

        // The result line waits for a tap here, so the gold paid is read before the taps below
        // move the script on.
        StepUntil(() => Flow.step2 == 2, 40 * 5, "the result line");
        int paid = Data.getgold;
        TapUntilField(40 * 30, "the result");
        Assert.Equal((x, y), (Data.PosX, Data.PosY));
        Assert.True(Data.IsFlag(EventLayer.Visited(x, y)) && Data.IsFlag(EventLayer.Cleared(x, y)));
        Assert.Equal(moves + 1, Data.sd.move_num);
        Assert.True(Data.sd.break_num >= broken + (uint)enemies);
        Assert.Equal(gold + (uint)paid, Data.sd.gold);
        // Read back from storage, not from the live data, to show that the win was saved.
        Data.SaveData stored = FileController.Load<Data.SaveData>(Data.SAVE_KEY)!;
        Assert.Equal((x, y, Data.sd.gold), (stored.mapx, stored.mapy, stored.gold));

        // The relaunch must put the player back on the won cell from the save alone.
        _scene.Quit();
        _scene.Launch<EventRoot, ScenarioUi>();
        TapUntilField(4000, "the resumed start");
        Assert.Equal((x, y), (Data.PosX, Data.PosY));

        // A defeat: at 15 % HP the field still lets the player into an encounter; the player never launches.
        _scene.AwaitStagedLoading();

        // The added 1 makes up for integer division and keeps HP strictly above 15 %: a maximum of
        // 50 gives 7 + 1 = 8, which is 16 %.
        Data.sd.hp = (Data.sd.maxhp * 15 / 100) + 1;
        (int ex, int ey) = WalkToPlainArea0Cell();
        StepUntil(() => Data.is_state == STATE.BATTLE, 200, "the second arena");
        StepUntil(() => Data.is_state == STATE.EVENT_1, 40 * 300, "the defeat");
        TapUntilField(40 * 60, "the defeat event");

        // A defeat puts the player back on the cell they came from and leaves the battle cell
        // uncleared, with HP still at 0.
        Assert.Equal((Data.PosX_old, Data.PosY_old), (Data.PosX, Data.PosY));
        Assert.NotEqual((ex, ey), (Data.PosX, Data.PosY));
        Assert.Equal(0, Data.sd.hp);
        Assert.False(Data.IsFlag(EventLayer.Cleared(ex, ey)));
        stored = FileController.Load<Data.SaveData>(Data.SAVE_KEY)!;
        Assert.Equal((Data.PosX, Data.PosY), (stored.mapx, stored.mapy));
    }

    [Fact]
    public void Ten_endless_stages_then_a_give_up_set_a_best_of_10()
    {
        _scene.Launch<EventRoot, ScenarioUi>();
        TapUntilField(4000, "the prologue");
        _scene.AwaitStagedLoading();

        // As the inn's endless branch starts it, on town 0's cell, in instant-break mode.
        Data.sd.etc[0] = 1;
        (Data.PosX, Data.PosY) = (47, 5);
        // A cell is 16 units wide and map rows run downward, so cell (47, 5) lies at (752, -80).
        Data.player!.Transform.Position = new Vector3(16 * 47, -16 * 5, 0);
        Data.SetFlag(Data.FLAG_INSTANT_BREAK);
        Data.sd.hp = Data.sd.maxhp;
        Data.sd.mp = Data.sd.maxmp;
        Flow.battle_num_max = 99;
        Flow.mugen_town_no = 0;
        Flow.battle_num = 0;
        Flow.MugenBatlle(0);

        for (int stage = 1; stage <= 10; stage++)
        {
            StepUntil(() => Data.is_state == STATE.BATTLE && Flow.battle_num == stage, 40 * 20, $"stage {stage}");
            // The best shown trails the stage being fought by one: stage 4 reads 4 (Best 3).
            Assert.Equal($"{Data.Text(162)}1 ： {stage} (Best {stage - 1})", Ui.Under[^1]);
            StepUntil(() => Flow.step == 1, 40 * 20, $"the win of stage {stage}");
        }

        // Cleared after the tenth win, so that stage 11 does not win itself and is still being
        // fought when the give-up starts.
        Data.ResetFlag(Data.FLAG_INSTANT_BREAK);
        StepUntil(() => Data.is_state == STATE.BATTLE && Flow.battle_num == 11, 40 * 20, "stage 11");
        Flow.DirectEvent(25);
        TapUntilField(40 * 60, "the give-up");

        Assert.Contains(Ui.Shown, t => t.Contains($"{Data.Text(168)}：10 ★best", StringComparison.Ordinal));
        // Stage 11 was begun but not won, so the record stays at 10, in both places that hold it.
        Assert.Equal((10, 10), (Data.sd.TownTalk[0, 0], Data.sd.etc_int[3]));
        Assert.Equal((Data.sd.maxhp, Data.sd.maxmp), (Data.sd.hp, Data.sd.mp));
        Assert.Equal((47, 5, STATE.FIELD), (Data.PosX, Data.PosY, Data.is_state));
        Data.SaveData stored = FileController.Load<Data.SaveData>(Data.SAVE_KEY)!;
        Assert.Equal((47, 5, (byte)10), (stored.mapx, stored.mapy, stored.TownTalk[0, 0]));
    }

    private static ScenarioUi Ui => (ScenarioUi)Data.ui!;

    /// <summary>A tap when the script takes one; else a frame. Until the field with no script running.</summary>
    private void TapUntilField(int limit, string what)
    {
        // The field state alone is not enough: a script may still be running there, and only step
        // 0 ends the wait.
        for (int frame = 0; Data.is_state != STATE.FIELD || Flow.step != 0; frame++)
        {
            Assert.True(frame < limit, $"{what} is stuck: {Dump()}");
            // A tap needs a text that can advance and an expired lock; step 24 is passed by
            // stepping frames, never by a tap.
            if (Data.is_state == STATE.EVENT_1 && Flow is { next_ok: true, step: not 24 } && Data.playercontroller!.time <= 0f)
            {
                _scene.Host.Tap(SceneRig.Centre);
            }
            else
            {
                _scene.Host.Step();
            }
        }

        // Lets the caller send its next input at once.
        _scene.AwaitInputUnlocked();
    }

    private void StepUntil(Func<bool> done, int limit, string what)
    {
        // The condition is tested before the first step, so one that already holds costs no frame,
        // and it is tested once more after the last allowed step.
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < limit, $"{what} did not come: {Dump()}");
            _scene.Host.Step();
        }
    }

    /// <summary>Presses on the touch area, drags 100 units toward <paramref name="target"/> and releases.</summary>
    private void Launch(Vector3 target)
    {
        Vector3 from = Data.playercontroller!.pos;
        var d = new Vector2(target.X - from.X, target.Y - from.Y);
        // Scales the aim to a drag of 100 units: an offset of (30, 40) becomes (60, 80). A target
        // on the player's own position has no direction and cannot be normalized, so (0, 100) is
        // used.
        d = d.LengthSquared() > 0 ? Vector2.Normalize(d) * 100f : new Vector2(0, 100f);
        _scene.Host.Press(SceneRig.Centre);
        // The press gets a frame of its own before the drag starts, and the step after the release
        // lets the game act on it.
        _scene.Host.Step();
        _scene.Host.Drag(SceneRig.Centre + d, frames: 4);
        _scene.Host.Release(SceneRig.Centre + d);
        _scene.Host.Step();
    }

    /// <summary>
    /// Each step before the last is settled back to the field within 800 frames; the last is left
    /// running, so the caller meets its battle.
    /// </summary>
    private (int X, int Y) WalkToPlainArea0Cell() => FieldRoute.WalkToPlainArea0(Swipe, step => TapUntilField(40 * 20, step));

    private void Swipe(Vector2 by)
    {
        _scene.AwaitInputUnlocked();
        _scene.Swipe(by, 0.3f);
    }

    /// <summary>
    /// The null-conditional reads let a failure be reported even when the root or the controller
    /// does not exist.
    /// </summary>
    private static string Dump() =>
        $"state {Data.is_state}, step {Data.eventroot?.step}/{Data.eventroot?.step2}, row {Data.eventroot?.evno}, cell ({Data.PosX}, {Data.PosY}), " +
        $"enemies {Data.nEnemyCount}/{Data.nEnemyCountMAX}, hp {Data.sd.hp}/{Data.sd.maxhp}, next_ok {Data.eventroot?.next_ok}, lock {Data.playercontroller?.time}";

    /// <summary>
    /// The interface as the message window will act for the script: a story text (a mode of 0 or below without
    /// a layout of its own) lets a tap advance it after 0.5 s. Shown texts and under-message lines are kept.
    /// </summary>
    private sealed class ScenarioUi : UIController
    {
        private static readonly int[] OwnLayouts = [-1, -2, -3, -4, -10, -1000];

        public List<string> Under { get; } = [];

        public List<string> Shown { get; } = [];

        public override void SetUnderMessage(string? text) => Under.Add(text ?? "");

        public override void SetMessage(string? text, int mode)
        {
            if (text == null)
            {
                return;
            }

            Shown.Add(text);
            // These texts are recorded but open no tap, so TapUntilField keeps stepping frames
            // through them.
            if (text.StartsWith("g_", StringComparison.Ordinal) || mode > 0 || Array.IndexOf(OwnLayouts, mode) >= 0)
            {
                return;
            }

            // Both are needed: next_ok allows the tap, and the lock holds it back for 0.5 s, about
            // 20 frames.
            Data.eventroot!.next_ok = true;
            Data.playercontroller!.time = 0.5f;
        }
    }
}
