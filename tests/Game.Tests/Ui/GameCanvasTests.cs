/*
 * Sends presses at widgets laid over the touch area and checks through the player whether they got
 * through. The widget test builds the canvas on _host, with a player made by Avatar, and presses
 * one shown widget. The drag test uses a FieldRig with its own host and map, and looks at the cell
 * the player ends on. Data is static, so it is reset both before and after a test.
 */
using System.Numerics;
using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Camera;
using Game.Tests.State;
using Game.Tests.Tables;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Logging;
using Platform.Objects;
using Platform.Spatial;
using Platform.Ui;
using TestSupport;

namespace Game.Tests.Ui;

/// <summary>The widget tree over the touch area: which presses reach the player and which a widget takes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameCanvasTests : IDisposable
{
    private static readonly Vector2 Centre = new(360f, 640f);
    private readonly HeadlessHost _host = new();

    public GameCanvasTests() => Data.ResetStatics();

    public void Dispose()
    {
        _host.Dispose();
        Data.ResetStatics();
    }

    public static TheoryData<string, bool> Widgets => new()
    {
        { "YES_button", false },
        { "NO_button", false },
        { "menu_back", true },
        { "event_back", true },
        { "face_image", true },
        { "meswindow", true },
        { "item_mess", true },
    };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void Only_buttons_keep_a_press_from_the_touch_area(string widget, bool reaches)
    {
        GameContent.Install(new ContentFixture());
        UIController ui = new GameObject("Canvas").AddComponent<UIController>();
        GameCanvas.Build(ui);
        PlayerController player = Avatar();
        GameObject shown = Widget(ui, widget);
        Show(shown);
        _host.Step();

        _host.Press(shown.GetComponent<UiRect>()!.CanvasBounds.Center);
        _host.Step();

        // isClickArea leaves 0 when the touch area gets the press, so it stays 0 for the two
        // buttons, while images and windows let the press through.
        Assert.Equal(reaches, player.isClickArea != 0);
    }

    [Fact]
    public void A_missing_interface_sheet_logs_one_error_each_and_its_widgets_stay_hidden()
    {
        // Both the picture and its sheet description are taken away, so nothing of ui_parts can
        // load.
        GameContent.Install(new ContentFixture(), r => r.Remove("ui_parts.png").Remove("ui_parts.sheet.json"));
        UIController ui = new GameObject("Canvas").AddComponent<UIController>();
        GameCanvas.Build(ui);
        _host.Step();

        // More than one widget stays hidden for want of this sheet, yet Single allows just one
        // error.
        LogEntry error = Assert.Single(_host.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"ui_parts\"", error.Text, StringComparison.Ordinal);
        Assert.Null(ui.menu_back!.Sprite);
        Assert.False(ui.menu_back.GameObject.ActiveInHierarchy);
        Assert.False(ui.YES_button!.GameObject.ActiveInHierarchy);
        // Sprites from elsewhere are still loaded, so one missing sheet does not stop the rest.
        Assert.NotEmpty(ui.window_sprites);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_never_walks_but_the_same_drag_beside_it_does()
    {
        using FieldRig rig = new FieldRig().WithMap((x, y) => x == 0 || y == 0 || x == 63 || y == 63 ? 19 : 1, (_, _) => 0, 10, 10);
        Transform canvas = rig.Ui.Transform;
        UiRect at = GameCanvas.Child(canvas, "button");
        at.SizeDelta = new Vector2(100f, 100f);
        // HiddenButton leaves the button inactive, so it has to be switched on to take the press.
        GameCanvas.HiddenButton(at.Transform, "inner", null).GameObject.SetActive(true);

        Drag(rig, Centre);
        Assert.Equal((10, 10), (Data.PosX, Data.PosY));

        // Starts 200 higher, clear of the 100 high button. Walking from (10, 10) to (11, 10) shows
        // that the button stopped the first drag, not the map.
        Drag(rig, Centre + new Vector2(0f, 200f));
        Assert.Equal((11, 10), (Data.PosX, Data.PosY));
    }

    private void Drag(FieldRig rig, Vector2 from)
    {
        rig.Host.Press(from);
        rig.Host.Step();
        // 40 to the right and nothing upward, so the walk goes along x. The release follows before
        // the next step, and the 12 steps give the walk time to end.
        rig.Host.Drag(from + new Vector2(40f, 0f));
        rig.Host.Release();
        rig.Host.Step(12);
    }

    private static PlayerController Avatar()
    {
        var o = new GameObject("Player") { Tag = "Player" };
        Data.player = o;
        Data.playercontroller = o.AddComponent<PlayerController>();
        Data.is_state = STATE.EVENT_1;
        return Data.playercontroller;
    }

    private static GameObject Widget(UIController ui, string name) => name switch
    {
        "YES_button" => ui.YES_button!.GameObject,
        "NO_button" => ui.NO_button!.GameObject,
        "menu_back" => ui.menu_back!.GameObject,
        "event_back" => ui.event_back!.GameObject,
        "face_image" => ui.face_image!.GameObject,
        "meswindow" => ui.meswindow!.GameObject,
        _ => ui.item_mess!.GameObject,
    };

    // Shows the widget and everything above it.
    private static void Show(GameObject widget)
    {
        // An active widget under an inactive parent is still hidden, so each ancestor is switched
        // on too, up to the root, whose Parent is null.
        for (Transform? t = widget.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.SetActive(true);
        }
    }
}
