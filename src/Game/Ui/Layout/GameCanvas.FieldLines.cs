using System.Numerics;
using Platform.Ui;

namespace Game.Ui.Layout;

public static partial class GameCanvas
{
    /// <summary>The banner log's lower-left corner from the root's centre, layout units.</summary>
    public static readonly Vector2 BannerAt = new(-470f, -585f);

    /// <summary>The banner log's size, layout units.</summary>
    public static readonly Vector2 BannerSize = new(470f, 115f);

    static partial void FillFieldLines(UIController ui, UiRect slot)
    {
        FillBackLines(ui, slot);
        UiRect r = Child(slot.Transform, "banner_message");
        r.Pivot = Vector2.Zero;
        r.SizeDelta = BannerSize;
        r.AnchoredPosition = BannerAt;
        Label banner = r.GameObject.AddComponent<Label>();
        banner.Alignment = TextAlignment.LowerLeft;
        ui.banner_message = banner;
        FillCombo(ui, slot);
    }
}
