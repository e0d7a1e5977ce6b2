/*
 * Plays the item cell's growth, level-up and cap animations and checks where the cell and its
 * gauge are at chosen times. Each test records the home position after SetItem and before the
 * first animation, since a cell that is interrupted midway must still return there.
 */
using System.Numerics;
using Game.Core.State;
using Game.Tests.Tables;
using Game.Ui;

namespace Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class ItemCellAnimationTests : IDisposable
{
    private static readonly Vector3 Up = new(0f, ItemController.Hop, 0f);
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_growth_hops_up_fills_the_gauge_and_lands_home()
    {
        ItemController cell = _rig.Ui.item_sword!;
        cell.SetItem(UiRig.Sword, 2);
        Vector3 home = cell.Transform.LocalPosition;

        cell.SetGage(60);
        // The timeline is read at three points: at 0.4 s the cell is at the top of its hop, by 1.2
        // s the gauge is full to its target, and by 1.6 s the cell is home.
        _rig.Host.StepSeconds(0.4f);
        Assert.Equal(home + Up, cell.Transform.LocalPosition);
        _rig.Host.StepSeconds(0.8f);
        Assert.Equal(ItemController.GetGageFloat(60), cell.i_gage!.FillAmount, 4);
        _rig.Host.StepSeconds(0.4f);
        Assert.Equal(home, cell.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_growth_mid_hop_still_ends_at_home_and_a_level_up_fills_up()
    {
        ItemController cell = _rig.Ui.item_armor!;
        cell.SetItem(UiRig.Robe, 2);
        Vector3 home = cell.Transform.LocalPosition;

        cell.SetGage(60);
        _rig.Host.StepSeconds(1.3f);
        // Starts before the first animation has landed, so taking the current position as home
        // would leave the cell displaced.
        cell.SetGage2();
        _rig.Host.StepSeconds(1.6f);

        Assert.Equal(home, cell.Transform.LocalPosition);
        Assert.Equal(1f, cell.i_gage!.FillAmount, 4);
    }

    [Fact]
    public void Held_at_the_cap_shakes_in_place()
    {
        ItemController cell = _rig.Ui.item_helm!;
        cell.SetItem(UiRig.Hat, 2);
        Vector3 home = cell.Transform.LocalPosition;
        cell.SetGage(60);
        // Stops in mid-hop, so the shake has to drop the hop's offset as well as its own.
        _rig.Host.StepSeconds(0.2f);

        cell.SetGage3();
        _rig.Host.StepSeconds(0.3f);
        Assert.NotEqual(home, cell.Transform.LocalPosition);
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(home, cell.Transform.LocalPosition);
    }

    [Fact]
    public void Redrawing_the_shown_item_keeps_it()
    {
        ItemController cell = _rig.Ui.item_sword!;
        cell.SetItem(UiRig.Robe, 0);
        Data.sd.item[UiRig.Robe] = 1;

        // -1 keeps the item number but still reads the record again, so the count changed above
        // alters the gauge's sprite.
        cell.SetItem(-1, 0);

        Assert.Equal(UiRig.Robe, cell.item_no);
        Assert.Same(Data.item_sprites[19], cell.i_gage!.Sprite);
        Assert.Equal(1, cell.i_gage.Transform.GetSiblingIndex());
    }
}
