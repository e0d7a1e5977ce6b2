using Game.Core.State;
using Platform.Maths;

namespace Game.Ui.Rules;

/// <summary>What an item cell's record inputs are: everything <see cref="ItemCellLook.Compute"/> reads besides the id and mode.</summary>
/// <param name="Count">The item's count in the record (for equipment its experience).</param>
/// <param name="Type">The item table's type of the item.</param>
/// <param name="Item">The record's item counts (limit-break counts are read here).</param>
/// <param name="Equip">The equipped ids.</param>
/// <param name="Etc">The record's option bytes (overflow counters at 6-13).</param>
/// <param name="Selection">The selected skill-book entry.</param>
/// <param name="InMenu">The main menu is open.</param>
/// <param name="SkinShown">The gauge skin the cell shows now (kept where the rules leave it).</param>
public readonly ref struct ItemCellInput(byte Count, byte Type, ReadOnlySpan<byte> Item, ReadOnlySpan<byte> Equip, ReadOnlySpan<byte> Etc, int Selection, bool InMenu, int SkinShown)
{
    /// <summary>The item's count.</summary>
    public byte Count { get; } = Count;

    /// <summary>The item's type.</summary>
    public byte Type { get; } = Type;

    /// <summary>The record's item counts.</summary>
    public ReadOnlySpan<byte> Item { get; } = Item;

    /// <summary>The equipped ids.</summary>
    public ReadOnlySpan<byte> Equip { get; } = Equip;

    /// <summary>The record's option bytes.</summary>
    public ReadOnlySpan<byte> Etc { get; } = Etc;

    /// <summary>The selected skill-book entry.</summary>
    public int Selection { get; } = Selection;

    /// <summary>The main menu is open.</summary>
    public bool InMenu { get; } = InMenu;

    /// <summary>The gauge skin shown now.</summary>
    public int SkinShown { get; } = SkinShown;
}

/// <summary>An item cell's look: frame and gauge sprites (item sheet indexes), fill, colours and button.</summary>
public struct ItemCellLook
{
    /// <summary>The frame's sprite.</summary>
    public int Frame;

    /// <summary>The gauge's skin.</summary>
    public int Skin;

    /// <summary>The gauge's fill, 0..1.</summary>
    public float Fill;

    /// <summary>The gauge is shown.</summary>
    public bool GaugeShown;

    /// <summary>The gauge draws over the icon (else under it).</summary>
    public bool GaugeInFront;

    /// <summary>The frame's colour.</summary>
    public Color FrameColor;

    /// <summary>The icon's colour.</summary>
    public Color IconColor;

    /// <summary>The cell's button accepts presses.</summary>
    public bool ButtonOn;

    /// <summary>The cell becomes the selected cell.</summary>
    public bool Selected;

    /// <summary>Frame of a piece at its cap or of a much-read skill book.</summary>
    public const int CapFrame = 16;

    /// <summary>Gauge skin of a stat item with its overflow counter running.</summary>
    public const int OverflowSkin = 17;

    /// <summary>Gauge skin of a new piece or a skill book shown for display.</summary>
    public const int NewSkin = 19;

    /// <summary>Gauge skin of the equipped piece or the selected entry.</summary>
    public const int SelectedSkin = 20;

    /// <summary>First skill-book id.</summary>
    public const int BookStart = 253;

    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// <summary>The items with an overflow counter, in the order of their counters at option bytes 6-13.</summary>
    private static ReadOnlySpan<int> OverflowItems => [Data.i_HP1, Data.i_MP1, Data.i_HP2, Data.i_MP2, 189, 190, 191, 192];

    /// <summary>Gauge fill for experience <paramref name="x"/>: a quarter at 0, filling over each band, 0 from 210.</summary>
    public static float GetGageFloat(byte x)
    {
        if (x == 0)
        {
            return 0.25f;
        }

        ReadOnlySpan<byte> widths = EquipKinds.BandWidths;
        int s = 0;
        for (int i = 0; i < 5; i++)
        {
            if (x < s + widths[i])
            {
                return 0.25f + (0.75f * (x - s) / widths[i]);
            }

            s += widths[i];
        }

        return 0f;
    }

    /// <summary>The look of item <paramref name="id"/> in <paramref name="mode"/> (0 menu cell, 1 display, 2 equipped slot).</summary>
    public static ItemCellLook Compute(int id, int mode, in ItemCellInput input)
    {
        int c = input.Count;
        var look = new ItemCellLook { Frame = 0, Skin = input.SkinShown, FrameColor = Color.White, IconColor = Color.White };
        if (mode != 1)
        {
            look.GaugeShown = true;
            if (id > 189)
            {
                look.Skin = 1;
            }
            else if (c <= 210)
            {
                look.Skin = LevelSkin(c);
            }

            if (c == 0)
            {
                look.IconColor = Black;
                look.FrameColor = Grey;
                look.GaugeShown = false;
            }
            else
            {
                look.ButtonOn = true;
            }

            if (input.Type == 100)
            {
                look.ButtonOn = true;
            }
        }

        look.Fill = GetGageFloat((byte)c);
        if (id < EquipKinds.EquipmentEnd)
        {
            Equipment(id, mode, input, ref look);
        }
        else
        {
            Passive(id, mode, input, ref look);
        }

        return look;
    }

    // The number of running band sums (2, 30, 90, 150, 210) not above the count.
    private static int LevelSkin(int c)
    {
        ReadOnlySpan<byte> widths = EquipKinds.BandWidths;
        int n = 0;
        int s = 0;
        for (int i = 0; i < 5; i++)
        {
            s += widths[i];
            if (s <= c)
            {
                n++;
            }
        }

        return n;
    }

    private static void Equipment(int id, int mode, in ItemCellInput input, ref ItemCellLook look)
    {
        int c = input.Count;
        int kind = EquipKinds.Find(input.Type);
        bool atCap = kind >= 0 && c >= EquipKinds.Cap(EquipKinds.LimitBreak(input.Item, kind));
        if (c == 1)
        {
            look.Skin = NewSkin;
            look.Fill = 1f;
            look.GaugeInFront = true;
        }
        else if (mode == 0 && IsEquipped(id, input.Equip))
        {
            look.Skin = SelectedSkin;
            look.GaugeInFront = true;
            look.Selected = true;
        }

        if (atCap)
        {
            look.Fill = 1f;
            look.Frame = CapFrame;
        }
    }

    private static void Passive(int id, int mode, in ItemCellInput input, ref ItemCellLook look)
    {
        int c = input.Count;
        look.GaugeInFront = true;
        if (mode != 1)
        {
            look.Fill = 0.25f;
            look.Frame = RankFrame(c);
            if (c >= 10)
            {
                look.Skin = ((c - 1) % 10) + 6;
            }
            else
            {
                look.GaugeShown = false;
            }

            int counter = OverflowItems.IndexOf(id);
            if (counter >= 0)
            {
                int u = 6 + counter < input.Etc.Length ? input.Etc[6 + counter] : 0;
                look.Fill = 0.25f + (0.75f * u / 10f);
                if (c < 10 && u > 0)
                {
                    look.GaugeShown = true;
                    look.Skin = OverflowSkin;
                }
            }
        }

        if (id < BookStart)
        {
            return;
        }

        if (!input.InMenu)
        {
            look.GaugeShown = false;
            look.Frame = 0;
            return;
        }

        if (c < 10)
        {
            return;
        }

        look.Frame = CapFrame;
        if (mode == 1 && c <= 19)
        {
            look.Skin = NewSkin;
            look.Fill = 1f;
            look.GaugeShown = true;
        }
        else if (id == input.Selection)
        {
            look.Skin = SelectedSkin;
            look.Selected = true;
        }
        else if (c % 10 == 0)
        {
            look.GaugeShown = false;
        }
    }

    // Rank r (the count for 1-9, its tens digit for 10-99): 1-4 frames 38-41, 5-8 frames 59-62, 9 frame 80.
    private static int RankFrame(int c)
    {
        int r = c < 10 ? c : c < 100 ? c / 10 : 0;
        return r switch
        {
            >= 1 and <= 4 => 37 + r,
            >= 5 and <= 8 => 54 + r,
            9 => 80,
            _ => 0,
        };
    }

    private static bool IsEquipped(int id, ReadOnlySpan<byte> equip)
    {
        for (int s = 0; s < equip.Length && s < 3; s++)
        {
            if (equip[s] == id)
            {
                return true;
            }
        }

        return false;
    }
}
