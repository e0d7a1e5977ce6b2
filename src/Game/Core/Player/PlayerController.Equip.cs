using Game.Core.State;
using Game.Core.Tables;

namespace Game.Core.Player;

public partial class PlayerController
{
    /// <summary>
    /// Puts an item into its slot (weapon below 104, armour 104 to 146, helm from 147) and recomputes the stats;
    /// -1 only refreshes. Ids outside -1 and 0 to 255 are ignored: the slots hold one byte each.
    /// </summary>
    public void Equip(int itemID)
    {
        byte[] equip = Data.sd.equip;
        if (itemID is < -1 or > byte.MaxValue)
        {
            return;
        }

        if (itemID == -1)
        {
            RefreshWeapon();
            SetSprite(BodyRoot, Data.item_equip, equip[1]);
            SetSprite(HeadRoot, Data.item_equip, equip[2]);
        }
        else if (itemID < 104)
        {
            equip[0] = (byte)itemID;
            RefreshWeapon();
        }
        else if (itemID < 147)
        {
            equip[1] = (byte)itemID;
            SetSprite(BodyRoot, Data.item_equip, equip[1]);
        }
        else
        {
            equip[2] = (byte)itemID;
            SetSprite(HeadRoot, Data.item_equip, equip[2]);
        }

        CSV_ITEM w = Item(equip[0]), b = Item(equip[1]), h = Item(equip[2]);
        Str = Data.sd.str + (10 * (w.STR + b.STR + h.STR));
        Def = Data.sd.def + (5 * (w.DEF + b.DEF + h.DEF));
        speed = (Data.sd.spd + w.SPD + b.SPD + h.SPD) * 0.65f;
        magnet = ((Data.sd.item[Data.i_UP_COIN] * 0.3f) + 1) * 1.2f;
    }

    /// <summary>The stat gain of a levelled-up item: +2 HP for armour and helms (TYPE above 9), else +2 MP.</summary>
    public void LvUp(int itemID)
    {
        Data.SaveData sd = Data.sd;
        if (Item(itemID).TYPE > 9)
        {
            sd.maxhp += 2;
            sd.hp += 2;
            Data.ui?.SetHpBar(0);
        }
        else
        {
            sd.maxmp += 2;
            sd.mp += 2;
            Data.ui?.SetGem();
        }
    }

    private void RefreshWeapon()
    {
        byte w = Data.sd.equip[0];
        SetSprite(WeaponRoot, Data.item_sprites, w);
        move_drag = 1;
        switch (Item(w).TYPE)
        {
            case 0:
                (WeaponType, hit_size, waittime) = (0, 0.6f, 0.3f);
                break;
            case 1:
                (WeaponType, hit_size, waittime) = (1, 0.6f, 0.45f);
                break;
            case 2:
                (WeaponType, hit_size, waittime, move_drag) = (2, 0.6f, 0.45f, 0.75f);
                break;
            case 3:
                (WeaponType, hit_size, waittime) = (3, 0.6f, 0.45f);
                break;
            default:
                break;
        }
    }
}
