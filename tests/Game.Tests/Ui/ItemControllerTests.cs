/*
 * Checks how an item cell draws itself outside the full HUD, once with hand-built parts and once
 * with none. The constructor resets the static game data and installs content before loading the
 * sprites, and Dispose resets the data again so that nothing leaks into other tests.
 */
using Game.Core.State;
using Game.Tests.State;
using Game.Tests.Tables;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Maths;
using Platform.Objects;
using Platform.Resources;
using Platform.Ui;
using TestSupport;

namespace Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class ItemControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ItemControllerTests()
    {
        Data.ResetStatics();
        GameContent.Install(new ContentFixture());
        Data.item_sprites = ResourceStore.LoadSprites("item")!;
    }

    public void Dispose()
    {
        _host.Dispose();
        Data.ResetStatics();
    }

    [Fact]
    public void A_display_cell_shows_the_plain_frame_and_the_icon_with_its_gauge_hidden_and_its_button_off()
    {
        UiRect cell = GameCanvas.Child(new GameObject("Canvas").AddComponent<UiRect>().Transform, "cell");
        // Starts black, like the icon below, so that white afterwards can only come from SetItem.
        GameCanvas.Picture(cell, null, catchesPresses: true).Color = Color.Black;
        Button button = cell.GameObject.AddComponent<Button>();
        Image icon = GameCanvas.Picture(GameCanvas.Child(cell.Transform, "icon"), null);
        icon.Color = Color.Black;
        Image gauge = GameCanvas.Picture(GameCanvas.Child(cell.Transform, "gauge"), null);
        ItemController item = cell.GameObject.AddComponent<ItemController>();

        item.SetItem(42, 1);
        // Redraws with -1, which must keep item 42 and its sprites.
        item.SetItem(-1, 1);

        Assert.Equal(42, item.item_no);
        Assert.Same(Data.item_sprites[0], item.i_base!.Sprite);
        Assert.Same(Data.item_sprites[42], icon.Sprite);
        Assert.Equal((Color.White, Color.White), (item.i_base.Color, icon.Color));
        // The cell picked up its gauge from the child objects; nothing here assigned it.
        Assert.Same(gauge, item.i_gage);
        Assert.False(gauge.GameObject.ActiveSelf);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void A_cell_without_parts_or_sprites_draws_nothing_and_does_not_fail()
    {
        // With no sprites, an index of 7 is out of range, and there is no child image to draw on
        // either. The item number must still be stored.
        Data.item_sprites = [];
        ItemController item = new GameObject("cell").AddComponent<ItemController>();

        item.SetItem(7, 1);

        Assert.Equal((7, null), (item.item_no, item.i_icon));
    }
}
