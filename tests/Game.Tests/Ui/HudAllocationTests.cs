/*
 * Runs several HUD animations at once and checks that stepping frames allocates no managed memory
 * on the test thread.
 */
using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Objects;
using Platform.Tweens;

namespace Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class HudAllocationTests
{
    [Fact]
    public void The_animated_hud_allocates_nothing_per_frame()
    {
        using var rig = new UiRig();
        PlayerController player = new GameObject("Player").AddComponent<PlayerController>();
        Data.ui = rig.Ui;
        // Created before the measured stretch, since converting a method group to a delegate can
        // allocate.
        Action<float> sp = rig.Ui.UpdateSpBar;
        player.doComboOk = 1;
        player.HitCombo();
        player.fComboTime = 2.5f;
        rig.Ui.SetEquip();

        Data.sd.hp = 40;
        rig.Ui.SetHpBar(-60);
        rig.Ui.AnimateValue(0f, 1f, 3f, Ease.InOutQuad, sp);
        rig.Ui.item_sword!.SetGage(60);
        // Warm-up frames keep first-run allocations out of the baseline.
        rig.Host.Step(4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(80);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An alpha strictly between 0 and 1 proves the counter was still fading, so the measured
        // frames were not idle.
        Assert.InRange(rig.Ui.combo_message!.Color.A, 0.01f, 0.99f);
    }
}
