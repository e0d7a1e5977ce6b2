using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// "item_equip": 192 cells of 16 px (16 x 12) at 100 px per unit: what the avatar wears, seen from above
/// facing up. Body sprites 104-146 (104 the bare tunic, robes 105-121, armour 126-142), head sprites
/// 147-188 (hats 147-163, helmets 168-184); the slots between are plain fallbacks of their kind.
/// </summary>
internal static class EquipSheet
{
    public static Sheet Build()
    {
        var sheet = new Sheet("item_equip", 16, 16, 16, 192, 100);
        for (int id = 104; id <= 188; id++)
        {
            Canvas c = Icons.New();
            if (id <= 146)
            {
                Body(c, id);
            }
            else
            {
                Head(c, id);
            }

            c.Outline(Palette.Ink);
            sheet.Put(id, c);
        }

        return sheet;
    }

    private static void Body(Canvas c, int id)
    {
        bool armour = id >= 122;
        int p = armour ? id - 126 : id - 105;
        Rgba[] ramp = id == 104 || p < 0 || p > 16 ? [Palette.Earth2, Palette.Earth3, Palette.Earth4] : armour ? Tiers.Metal(p) : Tiers.Cloth(p);
        // Shoulders and torso from above: a wide rounded bar with the arms at the sides.
        Shade.Ellipse(c, 7.5, 8, 7, 4.5, ramp);
        Shade.Ellipse(c, 1.5, 9, 1.5, 2.5, ramp, -1);
        Shade.Ellipse(c, 13.5, 9, 1.5, 2.5, ramp, -1);
        if (armour && p >= 0)
        {
            c.Fill(4, 6, 8, 1, ramp[^1]);
            c.Fill(7, 5, 2, 2, Tiers.Gem(p)[1]);
        }
        else if (p >= 0 && p <= 16)
        {
            c.Fill(7, 4, 2, 8, Tiers.Gem(p)[2]);
        }
    }

    private static void Head(Canvas c, int id)
    {
        bool helmet = id >= 164;
        int p = helmet ? id - 168 : id - 147;
        bool plain = p < 0 || p > 16;
        Rgba[] ramp = plain ? [Palette.Earth2, Palette.Earth3, Palette.Earth4] : helmet ? Tiers.Metal(p) : Tiers.Cloth(p);
        if (helmet)
        {
            Shade.Ellipse(c, 7.5, 8, 5, 5, ramp);
            c.Fill(7, 3, 2, 10, ramp[0]);
            if (!plain && p >= 8)
            {
                c.Fill(7, 1, 2, 3, Tiers.Gem(p)[1]);
            }
        }
        else
        {
            Shade.Ellipse(c, 7.5, 8.5, 6.5, 6, ramp, -1);
            Shade.Ellipse(c, 7.5, 7.5, 3.5, 3.5, ramp, 1);
            if (!plain)
            {
                c.Fill(6, 2, 3, 2, Tiers.Gem(p)[2]);
            }
        }
    }
}
