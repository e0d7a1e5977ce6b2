using Game.Core.State;
using Platform.Maths;
using Platform.Objects;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// An item cell of the interface: a frame (the cell's own image) with the item's icon (child "icon"), a
/// gauge (child "gauge") and the cell's button. The parts are found on first use.
/// </summary>
public class ItemController : Component
{
    /// <summary>The cell's own button (may be absent).</summary>
    public Button? b_base;

    /// <summary>The cell's frame.</summary>
    public Image? i_base;

    /// <summary>The item's icon.</summary>
    public Image? i_icon;

    /// <summary>The gauge, drawn with a fill amount 0..1.</summary>
    public Image? i_gage;

    /// <summary>Item id shown.</summary>
    public int item_no;

    private bool _bound;

    /// <summary>
    /// Draws item <paramref name="itemID"/> (-1 keeps the item shown) in <paramref name="mode"/>: 0 menu
    /// cell, 1 display only, 2 equipped slot. Only the display mode is drawn so far.
    /// </summary>
    public virtual void SetItem(int itemID, int mode)
    {
        Bind();
        if (itemID != -1)
        {
            item_no = itemID;
        }

        if (i_gage is not null)
        {
            i_gage.Color = Color.White;
        }

        if (i_base is not null)
        {
            i_base.Color = Color.White;
            i_base.Sprite = Sprite(0);
        }

        if (i_icon is not null)
        {
            i_icon.Sprite = Sprite(item_no);
        }

        if (mode != 1)
        {
            StandIn.Reached(nameof(ItemController), nameof(SetItem));
            return;
        }

        if (b_base is not null)
        {
            b_base.Interactable = false;
        }

        if (i_icon is not null)
        {
            i_icon.Color = Color.White;
        }

        i_gage?.GameObject.SetActive(false);
    }

    private static Platform.Rendering.Sprite? Sprite(int index) =>
        (uint)index < (uint)Data.item_sprites.Length ? Data.item_sprites[index] : null;

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        b_base = GameObject.GetComponent<Button>();
        i_base = GameObject.GetComponent<Image>();
        i_icon = ChildImage("icon");
        i_gage = ChildImage("gauge");
    }

    private Image? ChildImage(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject child = Transform.GetChild(i).GameObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child.GetComponent<Image>();
            }
        }

        return null;
    }
}
