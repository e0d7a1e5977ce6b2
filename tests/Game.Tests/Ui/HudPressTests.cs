/*
 * Sends pointer input to the HUD and checks what it sets off: recorded UI calls, changed settings,
 * or the player's position on the map. Tap aims at a widget's centre and steps one frame so that
 * the press is handled. The swipe test uses a FieldRig instead, because it needs a map to walk on.
 */
using System.Numerics;
using Game.Core.State;
using Game.Tests.Camera;
using Game.Tests.Tables;
using Game.Ui.Layout;

namespace Game.Tests.Ui;

/// <summary>Taps through the host's pointer at the widgets' centres.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudPressTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("tab0", "ButtonEquip 0")]
    [InlineData("tab3", "ButtonEquip 3")]
    [InlineData("tab6", "ButtonEquip 6")]
    [InlineData("zoom_button", "ZoomCamera")]
    [InlineData("Left_button", "btn_LR 0")]
    [InlineData("Right_button", "btn_LR 1")]
    public void Bar_and_page_buttons_reach_their_screens(string widget, string call)
    {
        _rig.Ui.SetLR(true);
        Tap(widget);
        Assert.Equal(call, _rig.Ui.Distinct());
    }

    [Fact]
    public void The_settings_button_and_every_sub_menu_entry_reach_their_methods()
    {
        // Both levels start at 5 and end at 4 by different routes: one goes 6, 5, 4 and the other
        // 4, 3, 4. A button that did nothing would leave a different total.
        Data.sd.etc[20] = Data.sd.etc[21] = 5;
        Tap("settings_button");
        // The entries answer only once the panel has slid in, which OpenEtcMenu shows with the
        // value 2.
        _rig.Host.StepSeconds(0.4f);
        Assert.Equal(2, _rig.Ui.OpenEtcMenu);

        Tap("btn_volume");
        Tap("btn_BGMUP");
        Tap("btn_SEDOWN");
        Tap("btn_SEDOWN");
        Tap("btn_BGMDOWN");
        Tap("btn_BGMDOWN");
        Tap("btn_SEUP");
        Assert.True(Data.IsFlag(Data.FLAG_MUTE));
        Assert.Equal((4, 4), (Data.sd.etc[20], Data.sd.etc[21]));

        Tap("btn_zoom");
        Assert.True(Data.IsFlag(Data.FLAG_MAP_VIEW));
        Assert.Equal(3, _rig.Ui.OpenEtcMenu);
    }

    [Fact]
    public void A_closed_sub_menu_takes_no_presses()
    {
        Tap("settings_button");
        _rig.Host.Step();

        // Still sliding in: its entries do not answer yet.
        Data.sd.etc[20] = 5;
        _rig.Ui.UpdateEtcMove(-220f);
        Tap("btn_BGMUP");
        Assert.Equal(5, Data.sd.etc[20]);
    }

    [Theory]
    [InlineData("strip")]
    [InlineData("tab_panel")]
    [InlineData("HP_group")]
    public void A_swipe_starting_on_a_bar_never_walks(string bar)
    {
        using FieldRig field = new FieldRig().WithMap((x, y) => x == 0 || y == 0 || x == 63 || y == 63 ? 19 : 1, (_, _) => 0, 10, 10);
        // The cells around (10, 10) are all alike, so nothing on the map explains a swipe that
        // fails to walk.
        GameCanvas.Build(field.Ui);
        field.Host.Step();
        Vector2 from = UiRig.Centre(UiRig.Find(field.Ui, bar));

        Swipe(field, from);
        Assert.Equal((10, 10), (Data.PosX, Data.PosY));

        // A swipe that ends on the tab it began on is a press of that tab: its screen opens; close it.
        field.Host.StepSeconds(1f);
        if (Data.is_state == STATE.MENU_1)
        {
            field.Ui.GameEnd();
            field.Host.StepSeconds(1f);
        }

        // The control case: the same swipe from mid-screen moves one cell right, which proves that
        // the bar blocked the first one.
        Swipe(field, new Vector2(360f, 640f));
        Assert.Equal((11, 10), (Data.PosX, Data.PosY));
    }

    /// <summary>
    /// The frame between press and drag lets the press register at its starting point; the 12 steps
    /// afterwards give a walk time to finish.
    /// </summary>
    private static void Swipe(FieldRig rig, Vector2 from)
    {
        rig.Host.Press(from);
        rig.Host.Step();
        rig.Host.Drag(from + new Vector2(40f, 0f));
        rig.Host.Release();
        rig.Host.Step(12);
    }

    private void Tap(string widget)
    {
        _rig.Host.Tap(UiRig.Centre(_rig.Find(widget)));
        _rig.Host.Step();
    }
}
