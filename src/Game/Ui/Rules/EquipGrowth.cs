namespace Game.Ui.Rules;

/// <summary>
/// Equipment growth after a won battle or a forge visit: each equipped piece gains its share of experience,
/// stops at the top of its band and at the cap its limit-break count allows. Pure: the caller stores the
/// results.
/// </summary>
public static class EquipGrowth
{
    /// <summary>Marker: the piece reached the top of its band in this growth (a level-up).</summary>
    public const byte LevelUp = 100;

    /// <summary>Marker: the piece is held at its cap.</summary>
    public const byte Held = 101;

    /// <summary>
    /// Grows the three equipped pieces by <paramref name="to"/> (0 only re-evaluates bands and caps).
    /// <paramref name="ids"/> and <paramref name="types"/> are the equipped ids and their item types,
    /// <paramref name="item"/> the record's item counts (experiences, bonus and limit-break counts),
    /// <paramref name="alternators"/> the eight per-kind bonus alternators (updated in place). Writes the new
    /// experiences and the markers (band index, <see cref="LevelUp"/> or <see cref="Held"/>) per slot and
    /// returns a bit per slot whose id is not equipment of that slot, left as it was.
    /// </summary>
    public static int Grow(byte to, ReadOnlySpan<byte> ids, ReadOnlySpan<byte> types, ReadOnlySpan<byte> item, Span<int> alternators, Span<byte> exp, Span<byte> marker)
    {
        ReadOnlySpan<byte> tops = EquipKinds.BandTops;
        ReadOnlySpan<EquipKind> kinds = EquipKinds.All;
        Span<int> x = stackalloc int[3];
        Span<int> kind = stackalloc int[3];
        Span<bool> banded = stackalloc bool[3];
        int skipped = 0;
        for (int s = 0; s < 3; s++)
        {
            kind[s] = ids[s] < EquipKinds.EquipmentEnd ? EquipKinds.Find(s, types[s]) : -1;
            x[s] = item[ids[s]];
            if (kind[s] < 0)
            {
                skipped |= 1 << s;
                continue;
            }

            // A piece at 250 or more has no band; it only meets its cap below.
            banded[s] = x[s] < tops[^1];
            marker[s] = banded[s] ? Band(x[s]) : Held;
        }

        if (to != 0)
        {
            x[0] += to + 1;
            x[1] += (to / 2) + (ids[1] % 21 <= 3 ? 1 : 0);
            x[2] += (to / 2) + (ids[2] % 21 <= 3 ? 1 : 0);
            for (int k = 0; k < kinds.Length; k++)
            {
                if (kind[kinds[k].Slot] == k)
                {
                    alternators[k] = (alternators[k] + (item[kinds[k].BonusItem] & 1)) % 2;
                }
            }

            for (int k = 0; k < kinds.Length; k++)
            {
                if (kind[kinds[k].Slot] == k)
                {
                    x[kinds[k].Slot] += alternators[k] + (item[kinds[k].BonusItem] / 2);
                }
            }
        }

        for (int s = 0; s < 3; s++)
        {
            if (kind[s] < 0)
            {
                exp[s] = item[ids[s]];
                marker[s] = Held;
                continue;
            }

            if (banded[s] && x[s] >= tops[marker[s]])
            {
                x[s] = tops[marker[s]];
                marker[s] = LevelUp;
            }

            int cap = EquipKinds.Cap(EquipKinds.LimitBreak(item, kind[s]));
            if (!banded[s] || x[s] >= cap)
            {
                x[s] = cap;
                if (marker[s] != LevelUp)
                {
                    marker[s] = Held;
                }
            }

            exp[s] = (byte)x[s];
        }

        return skipped;
    }

    /// <summary>The band of experience <paramref name="x"/>: the first band whose top is above it.</summary>
    public static byte Band(int x)
    {
        ReadOnlySpan<byte> tops = EquipKinds.BandTops;
        for (byte j = 0; j < tops.Length; j++)
        {
            if (x < tops[j])
            {
                return j;
            }
        }

        return (byte)(tops.Length - 1);
    }
}
