using System.Numerics;
using Platform.Objects;
using Platform.Ui;

namespace Game.Ui.Layout;

/// <summary>
/// The list row template "Prefabs/ListPrefab": the row's own image and button, the item slot "item_list" on
/// the left, "Text1" top left, "Text2" top right and the "coin" left of the price.
/// </summary>
public static class ListRowTemplate
{
    /// <summary>The template's resource path.</summary>
    public const string Path = "Prefabs/ListPrefab";

    /// <summary>Left edge of the label.</summary>
    public const float TextLeft = 146f;

    /// <summary>Width of the price.</summary>
    public const float PriceWidth = 150f;

    /// <summary>The coin icon.</summary>
    public const float Coin = 40f;

    /// <summary>Inner margin of the row.</summary>
    public const float Margin = 20f;

    /// <summary>Tint of the row's frame.</summary>
    public static readonly Platform.Maths.Color RowTint = new(0.42f, 0.36f, 0.46f, 1f);

    /// <summary>Registers the template and names it as the interface's row template.</summary>
    public static void Register(UIController ui)
    {
        ObjectTemplates.Register(Path, Create);
        ui.ListPrefab = Path;
    }

    /// <summary>Builds one row.</summary>
    public static GameObject Create()
    {
        var o = new GameObject("ListPrefab");
        UiRect row = o.AddComponent<UiRect>();
        row.SizeDelta = UIController.RowCell;
        Image back = o.AddComponent<Image>();
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;

        // The row frames are pale: tinted down, the light labels and white prices keep their contrast.
        back.Color = RowTint;
        o.AddComponent<Button>().TargetGraphic = back;

        UiRect item = Part(row, "item_list", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(Margin + 8f, 0f), new Vector2(MenuScreensLayout.RowItem, MenuScreensLayout.RowItem));
        ItemCells.Fill(item, withButton: false, gaugeHidden: true);

        UiRect text1 = Part(row, "Text1", new Vector2(0f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        text1.Pivot = new Vector2(0f, 1f);
        text1.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 1f));
        text1.SizeDelta = new Vector2(-(TextLeft + PriceWidth + Coin + Margin), -2 * Margin);
        text1.AnchoredPosition = new Vector2(TextLeft, -Margin);
        Text(text1, TextAlignment.UpperLeft);

        // The price's box runs the row's width: a talk row's second line, two lines down, keeps its room.
        UiRect text2 = Part(row, "Text2", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-Margin, -Margin), new Vector2(-(TextLeft + Margin - 100f), -2 * Margin));
        text2.Pivot = new Vector2(1f, 1f);
        Text(text2, TextAlignment.UpperRight);

        UiRect coin = Part(row, "coin", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-(Margin + PriceWidth), -Margin), new Vector2(Coin, Coin));
        coin.Pivot = new Vector2(1f, 1f);
        o.AddComponent<ListController>();
        GameCanvas.Picture(coin, null);
        return o;
    }

    private static UiRect Part(UiRect row, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 at, Vector2 size)
    {
        UiRect r = GameCanvas.Child(row.Transform, name);
        r.SetAnchors(anchorMin, anchorMax);
        r.Pivot = new Vector2(0f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = at;
        return r;
    }

    private static void Text(UiRect r, TextAlignment alignment)
    {
        Label label = r.GameObject.AddComponent<Label>();
        label.FontSize = MenuScreensLayout.RowFont * UiLayout.GlyphScale;
        label.Alignment = alignment;
        label.Wrap = true;
    }
}
