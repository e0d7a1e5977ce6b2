using System.Numerics;
using Game.Core.State;
using Game.Ui.Rules;
using Platform.Maths;
using Platform.Objects;
using Platform.Tweens;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// An item cell of the interface: a frame (the cell's own image) with the item's icon (child "icon"), a
/// gauge (child "gauge") and the cell's button. The parts are found on first use; the cell's position then
/// is its home, where every growth animation ends.
/// </summary>
public class ItemController : Component
{
    /// <summary>How far an equipped slot hops, layout units.</summary>
    public const float Hop = 40f;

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

    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f, 1f);
    private readonly Action<float> _updateBar;
    private bool _bound;
    private int _skin;
    private Vector3 _home;

    /// <summary>Creates a cell; its tween step is cached once.</summary>
    public ItemController() => _updateBar = UpdateBar;

    /// <summary>The laid-out position the cell returns to after a hop or a shake.</summary>
    public Vector3 Home => _home;

    /// <summary>
    /// Draws item <paramref name="itemID"/> (-1 keeps the item shown) in <paramref name="mode"/>: 0 menu
    /// cell, 1 display only, 2 equipped slot.
    /// </summary>
    public virtual void SetItem(int itemID, int mode)
    {
        Bind();
        if (itemID != -1)
        {
            item_no = itemID;
        }

        Data.SaveData sd = Data.sd;
        int id = item_no;
        byte count = (uint)id < (uint)sd.item.Length ? sd.item[id] : (byte)0;
        byte type = (uint)id < (uint)Data.csv_item.Length ? Data.csv_item[id].TYPE : byte.MaxValue;
        var input = new ItemCellInput(count, type, sd.item, sd.equip, sd.etc, sd.etc_int.Length > 2 ? sd.etc_int[2] : 0, Data.is_state == STATE.MENU_1, _skin);
        Apply(ItemCellLook.Compute(id, mode, input));
    }

    /// <summary>Gauge fill for experience <paramref name="x"/>.</summary>
    public static float GetGageFloat(byte x) => ItemCellLook.GetGageFloat(x);

    /// <summary>Growth: hop while the gauge moves to experience <paramref name="x"/>'s fill.</summary>
    public virtual void SetGage(byte x) => HopTo(GetGageFloat(x));

    /// <summary>Level-up: hop while the gauge fills up.</summary>
    public virtual void SetGage2() => HopTo(1f);

    /// <summary>Held at the cap: a shake in place.</summary>
    public virtual void SetGage3()
    {
        Bind();
        Tween.Stop(GameObject);
        Transform.LocalPosition = _home;
        Tween.ShakePosition(GameObject, new Vector3(0f, Hop, 0f), 0.6f, space: TweenSpace.Local);
    }

    /// <summary>The gauge-reset hook of the equipped slots; does nothing.</summary>
    public virtual void SetGage4()
    {
    }

    /// <summary>Tween step: the gauge's fill.</summary>
    public virtual void UpdateBar(float v)
    {
        if (i_gage is not null)
        {
            i_gage.FillAmount = v;
        }
    }

    /// <summary>Frame = item sprite <paramref name="n"/>.</summary>
    public virtual void SetBaseSprite(int n)
    {
        Bind();
        if (i_base is not null)
        {
            i_base.Sprite = Sprite(n);
        }
    }

    /// <summary>The button accepts presses or not; the icon white or grey; the gauge white.</summary>
    public virtual void Button_Active(bool active)
    {
        Bind();
        if (b_base is not null)
        {
            b_base.Interactable = active;
        }

        if (i_icon is not null)
        {
            i_icon.Color = active ? Color.White : Grey;
        }

        if (i_gage is not null)
        {
            i_gage.Color = Color.White;
        }
    }

    /// <summary>Gauge skin by level: the first band whose running sum is above the count; 150 and more leave it.</summary>
    public virtual void UpdateBase()
    {
        Bind();
        int c = (uint)item_no < (uint)Data.sd.item.Length ? Data.sd.item[item_no] : 0;
        ReadOnlySpan<byte> widths = EquipKinds.BandWidths;
        int sum = 0;
        for (int i = 0; i < 4; i++)
        {
            sum += widths[i];
            if (c < sum)
            {
                SetSkin(i);
                return;
            }
        }
    }

    private void HopTo(float fill)
    {
        Bind();
        Tween.Stop(GameObject);
        float from = i_gage?.FillAmount ?? 0f;
        Vector3 up = _home + new Vector3(0f, Hop, 0f);
        Tween.MoveTo(GameObject, up, 0.4f, Ease.InOutQuad, space: TweenSpace.Local);
        Tween.Value(GameObject, from, fill, 0.8f, _updateBar, null, Ease.InOutQuad, 0.4f);
        Tween.MoveTo(GameObject, _home, 0.4f, Ease.InOutQuad, 1.2f, space: TweenSpace.Local);
    }

    private void Apply(in ItemCellLook look)
    {
        if (b_base is not null)
        {
            b_base.Interactable = look.ButtonOn;
        }

        if (i_base is not null)
        {
            i_base.Sprite = Sprite(look.Frame);
            i_base.Color = look.FrameColor;
        }

        if (i_icon is not null)
        {
            i_icon.Sprite = Sprite(item_no);
            i_icon.Color = look.IconColor;
        }

        SetSkin(look.Skin);
        if (i_gage is not null)
        {
            i_gage.Color = Color.White;
            i_gage.FillAmount = look.Fill;
            i_gage.GameObject.SetActive(look.GaugeShown);
            if (look.GaugeInFront)
            {
                i_gage.Transform.SetAsLastSibling();
            }
            else
            {
                i_gage.Transform.SetAsFirstSibling();
            }
        }

        if (look.Selected)
        {
            Data.now_item = this;
        }
    }

    private void SetSkin(int skin)
    {
        _skin = skin;
        if (i_gage is not null)
        {
            i_gage.Sprite = Sprite(skin);
        }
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
        _home = Transform.LocalPosition;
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
