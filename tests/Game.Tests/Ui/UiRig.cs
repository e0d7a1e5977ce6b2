using System.Numerics;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.State;
using Game.Tests.Tables;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Objects;
using Platform.Resources;
using Platform.Ui;
using TestSupport;

namespace Game.Tests.Ui;

/// <summary>
/// The interface's widget tree on the test content with a small record: a sword (weapon skill 10), a robe
/// and a hat equipped. Stepped once, so the layout at start has run.
/// </summary>
internal sealed class UiRig : IDisposable
{
    public const byte Sword = 21;
    public const byte Robe = 110;
    public const byte Hat = 152;

    public UiRig(bool build = true, bool step = true)
    {
        Data.ResetStatics();
        GameContent.Install(new ContentFixture());
        Data.item_sprites = ResourceStore.LoadSprites("item")!;
        Data.csv_item = Items();
        Data.sd = new Data.SaveData { hp = 100, maxhp = 100, mp = 50, maxmp = 50, gold = 200 };
        Data.sd.equip[0] = Sword;
        Data.sd.equip[1] = Robe;
        Data.sd.equip[2] = Hat;
        Data.sd.item[Sword] = Data.sd.item[Robe] = Data.sd.item[Hat] = 40;
        Ui = new GameObject("Canvas").AddComponent<HudRecordingUi>();
        if (build)
        {
            GameCanvas.Build(Ui);
        }

        if (step)
        {
            Host.Step();
        }
    }

    public HeadlessHost Host { get; } = new();

    public HudRecordingUi Ui { get; }

    /// <summary>The canvas-unit centre of a widget.</summary>
    public static Vector2 Centre(GameObject widget) => widget.GetComponent<UiRect>()!.CanvasBounds.Center;

    /// <summary>A widget's bounds in layout units from the root's centre (y up).</summary>
    public static Platform.Ui.CanvasRect InRoot(GameObject widget)
    {
        Platform.Ui.CanvasRect r = widget.GetComponent<UiRect>()!.CanvasBounds;
        float s = UiLayout.PartScale;
        return new Platform.Ui.CanvasRect((r.X - (UiLayout.CanvasWidth / 2f)) / s, (r.Y - (UiLayout.CanvasHeight / 2f)) / s, r.Width / s, r.Height / s);
    }

    /// <summary>A named object anywhere under the interface.</summary>
    public GameObject Find(string name) => Find(Ui.Transform, name) ?? throw new InvalidOperationException("no widget " + name);

    /// <summary>A named object under <paramref name="ui"/>.</summary>
    public static GameObject Find(UIController ui, string name) => Find(ui.Transform, name) ?? throw new InvalidOperationException("no widget " + name);

    public void Dispose()
    {
        Host.Dispose();
        Data.ResetStatics();
    }

    private static GameObject? Find(Platform.Spatial.Transform at, string name)
    {
        if (at.GameObject.Name == name)
        {
            return at.GameObject;
        }

        for (int i = 0; i < at.ChildCount; i++)
        {
            if (Find(at.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static CSV_ITEM[] Items()
    {
        var items = new CSV_ITEM[512];
        for (int id = 0; id < 189; id++)
        {
            items[id].TYPE = id switch
            {
                < 105 => (byte)((id / 21) - 1),
                < 126 => 10,
                < 147 => 11,
                < 168 => 20,
                _ => 21,
            };
        }

        items[Sword].ETC = 10;
        return items;
    }
}

/// <summary>An event flow that records the events started directly.</summary>
internal sealed class RecordingEvents : Game.Flow.EventRoot
{
    public List<int> Started { get; } = [];

    public override void DirectEvent(int event_no) => Started.Add(event_no);
}

/// <summary>An interface that records the calls into screens other issues build, and the messages it shows.</summary>
internal sealed class HudRecordingUi : UIController
{
    public List<string> Calls { get; } = [];

    public override void SetMessage(string? text, int mode) => Calls.Add($"SetMessage {text ?? "null"} {mode}");

    public override void ButtonEquip(int number) => Calls.Add($"ButtonEquip {number}");

    public override void ZoomCamera() => Calls.Add("ZoomCamera");

    public override void btn_LR(int number) => Calls.Add($"btn_LR {number}");

    public override void UpdateMenuMove(float v) => Calls.Add("UpdateMenuMove");

    public override void CompleteMenuMove() => Calls.Add("CompleteMenuMove");

    public override void UpdateListMove(float v) => Calls.Add("UpdateListMove");

    public override void CompleteListMove() => Calls.Add("CompleteListMove");

    public override void UpdateMenuBack(float v) => Calls.Add("UpdateMenuBack");

    public override void CompleteMenuBack() => Calls.Add("CompleteMenuBack");

    /// <summary>The recorded calls once each, in first-call order.</summary>
    public string Distinct() => string.Join(", ", Calls.Distinct());
}
