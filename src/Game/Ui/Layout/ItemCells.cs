using System.Numerics;
using Platform.Ui;

namespace Game.Ui.Layout;

/// <summary>
/// Builds item cells: the frame (the cell's own image), the "icon" child and the "gauge" child, a ring
/// filled clockwise from the top, and optionally the cell's button. Used by the HUD slots and the menus.
/// </summary>
public static class ItemCells
{
    /// <summary>
    /// Makes <paramref name="cell"/> an item cell; returns its controller. With <paramref name="gaugeHidden"/>
    /// the gauge stays hidden until the cell's look asks for it (an empty ring would cover the icon of a
    /// cell shown before its first item).
    /// </summary>
    public static ItemController Fill(UiRect cell, bool withButton, bool gaugeHidden = false)
    {
        Image frame = GameCanvas.Art(GameCanvas.Picture(cell, null, catchesPresses: withButton));
        if (withButton)
        {
            Button b = cell.GameObject.AddComponent<Button>();
            b.TargetGraphic = frame;
        }

        GameCanvas.Art(GameCanvas.Picture(GameCanvas.Stretched(cell.Transform, "icon"), null));
        Image gauge = GameCanvas.Art(GameCanvas.Picture(GameCanvas.Stretched(cell.Transform, "gauge"), null));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin360.Top;
        gauge.FillClockwise = true;
        gauge.GameObject.SetActive(!gaugeHidden);
        return cell.GameObject.AddComponent<ItemController>();
    }

    /// <summary>A cell named <paramref name="name"/> of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static ItemController Create(Platform.Spatial.Transform parent, string name, Vector2 size, bool withButton)
    {
        UiRect r = GameCanvas.Child(parent, name);
        r.SizeDelta = size;
        return Fill(r, withButton);
    }
}
