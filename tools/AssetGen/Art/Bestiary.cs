/*
 * Decides how each enemy id is drawn: its mask, colours and trim, and the size and count limits
 * for its image. Look matches fixed ids first and derives the rest from the Species table by
 * arithmetic on the id. Elites and AreaFirst are joined by position, so their order matters. The
 * id ranges are repeated in several methods, and a range changed in one has to be changed in the
 * others.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>How one enemy image is made and the limits it must meet.</summary>
internal sealed record EnemyLook(
    int Id, string Mask, Rgba[] Body, Rgba[] Accent, Trim Trim,
    int MinSize, int MaxSize, int MinCount, int MaxCount, int Step);

/// <summary>
/// The enemy roster's look: the family and colours of every enemy id, and the size class that fixes its
/// image size and block count (counts on the grid the build samples: every 2nd pixel from id 140).
/// </summary>
internal static class Bestiary
{
    // Five-shade ramps, dark to light; ordinary enemies use shades 1-4, leaders 0-3.
    private static readonly Rgba[] Green = [Palette.Green1, Palette.Green2, Palette.Green3, Palette.Green4, Palette.Green5];
    /// <summary>
    /// Static fields are initialised in the order they are written, and Species copies references
    /// to these ramps. A ramp moved below Species would still be null when the table is built.
    /// </summary>
    private static readonly Rgba[] Blue = [Palette.Blue1, Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5];
    /// <summary>
    /// There are only four distinct shades here, so the darkest fills two places. Light still gets
    /// four different colours, while Dark starts with the same shade twice. Red is built the same
    /// way.
    /// </summary>
    private static readonly Rgba[] Purple = [Palette.Purple1, Palette.Purple1, Palette.Purple2, Palette.Purple3, Palette.Purple4];
    private static readonly Rgba[] Red = [Palette.Red1, Palette.Red1, Palette.Red2, Palette.Red3, Palette.Red4];
    private static readonly Rgba[] Earth = [Palette.Earth1, Palette.Earth2, Palette.Earth3, Palette.Earth4, Palette.Earth5];
    private static readonly Rgba[] Stone = [Palette.Ink, Palette.Grey1, Palette.Grey2, Palette.Grey3, Palette.Grey4];
    private static readonly Rgba[] Bone = [Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.Grey5, Palette.White];
    private static readonly Rgba[] Sand = [Palette.Earth2, Palette.Earth3, Palette.Earth4, Palette.Earth5, Palette.Gold2];
    private static readonly Rgba[] Fire = [Palette.Red1, Palette.Red2, Palette.Red3, Palette.Red4, Palette.Gold2];
    private static readonly Rgba[] Flame = [Palette.Red3, Palette.Gold1, Palette.Gold1, Palette.Gold2, Palette.White];
    private static readonly Rgba[] Ice = [Palette.Blue2, Palette.Blue3, Palette.Blue4, Palette.Blue5, Palette.White];
    private static readonly Rgba[] Snow = [Palette.Grey3, Palette.Grey4, Palette.Blue5, Palette.Grey5, Palette.White];
    private static readonly Rgba[] Moss = [Palette.Green1, Palette.Grey2, Palette.Green2, Palette.Green3, Palette.Grey4];
    private static readonly Rgba[] Bog = [Palette.Earth1, Palette.Green1, Palette.Green2, Palette.Earth3, Palette.Green3];
    private static readonly Rgba[] Gold = [Palette.Earth2, Palette.Earth3, Palette.Gold1, Palette.Gold2, Palette.White];
    private static readonly Rgba[] Void = [Palette.Ink, Palette.Blue1, Palette.Purple1, Palette.Purple2, Palette.Purple3];
    private static readonly Rgba[] Magma = [Palette.Ink, Palette.Earth1, Palette.Grey1, Palette.Red2, Palette.Red3];
    private static readonly Rgba[] Ash = [Palette.Grey1, Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.Grey5];
    private static readonly Rgba[] Shadow = [Palette.Ink, Palette.Purple1, Palette.Purple2, Palette.Purple3, Palette.Purple4];

    /// <summary>Species slot 1..18 of each tier (ids 1-18, 41-58, 81-98): family mask, body, accent.</summary>
    private static readonly (string Mask, Rgba[] Body, Rgba[] Accent)[][] Species =
    [
        [
            ("slime", Green, Green), ("bat", Purple, Red), ("beetle", Blue, Blue), ("mushroom", Red, Bone),
            ("golem", Earth, Gold), ("skeleton", Bone, Bone), ("serpent", Green, Sand), ("beetle", Green, Green),
            ("mushroom", Purple, Bone), ("ghost", Ice, Ice), ("slime", Blue, Blue), ("skeleton", Sand, Sand),
            ("ghost", Purple, Purple), ("fire", Fire, Flame), ("ice", Ice, Ice), ("golem", Moss, Green),
            ("fire", Fire, Flame), ("ice", Green, Green),
        ],
        [
            ("serpent", Sand, Earth), ("beetle", Gold, Gold), ("bat", Earth, Red), ("golem", Sand, Red),
            ("skeleton", Sand, Sand), ("ghost", Purple, Sand), ("slime", Bog, Bog), ("mushroom", Bog, Purple),
            ("ghost", Green, Green), ("serpent", Bog, Green), ("slime", Snow, Snow), ("ice", Ice, Ice),
            ("bat", Blue, Ice), ("golem", Ice, Ice), ("ice", Purple, Ice), ("skeleton", Ice, Ice),
            ("fire", Gold, Flame), ("ghost", Snow, Snow),
        ],
        [
            ("fire", Fire, Flame), ("golem", Magma, Fire), ("bat", Ash, Red), ("beetle", Red, Fire),
            ("slime", Fire, Flame), ("serpent", Red, Gold), ("skeleton", Stone, Stone), ("ghost", Purple, Purple),
            ("golem", Stone, Green), ("mushroom", Blue, Ice), ("bat", Blue, Ice), ("ice", Green, Snow),
            ("ghost", Void, Purple), ("slime", Void, Purple), ("serpent", Void, Blue), ("beetle", Void, Purple),
            ("fire", Gold, Flame), ("skeleton", Gold, Gold),
        ],
    ];

    /// <summary>First ordinary id of each of the 24 areas (its elite takes that species' family).</summary>
    private static readonly int[] AreaFirst = [1, 2, 3, 5, 7, 8, 10, 12, 41, 43, 45, 47, 49, 51, 53, 55, 81, 83, 85, 87, 89, 91, 93, 95];

    /// <summary>Every enemy id that has an image, ascending.</summary>
    public static IEnumerable<int> Ids()
    {
        // Ids are yielded lazily, so HasImage runs as the caller walks the sequence. The upper
        // bound has to match the last range in HasImage.
        for (int id = 1; id <= 192; id++)
        {
            if (HasImage(id))
            {
                yield return id;
            }
        }
    }

    public static bool HasImage(int id) =>
        (id >= 1 && id <= 58) || (id >= 61 && id <= 78) || (id >= 81 && id <= 98) ||
        (id >= 101 && id <= 118) || (id >= 140 && id <= 192);

    /// <summary>The 24 elite ids in area order.</summary>
    public static int[] Elites()
    {
        var list = new List<int>();
        // 144 and 146 lie inside the range but are bosses in Look. Leaving them out gives 26 - 2 =
        // 24 ids, one for each AreaFirst entry, and the position in this list is the area index.
        for (int id = 140; id <= 165; id++)
        {
            if (id != 144 && id != 146)
            {
                list.Add(id);
            }
        }

        return [.. list];
    }

    /// <summary>
    /// A SIZE for the enemy table that gives the class's target width (width = px x SIZE x 0.0012 units):
    /// ordinary 1.0, rare 0.9, leaders 1.5, elites and phantoms 2.0, sanctum guardians 1.8, the bridge
    /// guardian and the lake serpent 2.6, bosses 3.0, the Hollow King 3.4.
    /// </summary>
    public static int SuggestedSize(int id, int widthPx)
    {
        // The first matching arm wins, so the single ids must come before the wide >= 140 arm.
        // Likewise 20 and 39 must come before the id / 20 test, which would count them as leaders.
        double units = id switch
        {
            19 or 20 or 39 or 40 => 0.9,
            144 or 146 or (>= 166 and <= 169) => 3.0,
            170 or 171 => 2.6,
            180 or 181 => 3.4,
            >= 183 and <= 186 => 1.8,
            >= 140 => 2.0,
            _ => (id / 20) % 2 == 1 ? 1.5 : 1.0,
        };
        // An ordinary enemy 14 px wide gives 1.0 / 0.0168 = 59.5, rounded to 60. The cap acts on
        // very narrow images, such as 3 px, which gives 277.8. widthPx must be above zero, or the
        // quotient is infinite.
        return Math.Min(255, (int)Math.Round(units / (widthPx * 0.0012)));
    }

    /// <summary>Soul colours follow the enemy's body.</summary>
    public static Rgba[] SoulRamp(int id)
    {
        if (!HasImage(id))
        {
            return [Palette.Blue3, Palette.Blue4, Palette.Blue5, Palette.White];
        }

        Rgba[] b = Look(id).Body;
        // Body holds four or five shades. Taking the last four drops the darkest of five, and
        // slicing an array makes a new one, so the caller gets no hold on a shared ramp.
        return b[^4..];
    }

    public static EnemyLook Look(int id)
    {
        // Cases that name an id have to stand above the ranges that contain it. Ask HasImage
        // first: a gap id such as 59 ends in the default case, indexes slot 18 of a row with slots
        // 0 to 17, and throws.
        switch (id)
        {
            case 19:
                return Small(id, "slime", Gold, Gold);
            case 20:
                return Small(id, "mushroom", Gold, Gold);
            case 39:
                return Small(id, "bat", Bone, Gold);
            case 40:
                return Small(id, "beetle", Gold, Gold);
            case 144:
                return Boss(id, "golem", Earth, Bone, Trim.Horns);
            case 146:
                return Boss(id, "treant", Green, Earth, Trim.None);
            case 166:
                return Boss(id, "skeleton", Sand, Gold, Trim.Crown);
            case 167:
                return Boss(id, "dragon", Ice, Ice, Trim.None);
            case 168:
                return Boss(id, "golem", Magma, Fire, Trim.Gem);
            case 169:
                return Boss(id, "knight", Stone, Stone, Trim.None);
            case 170:
                return new(id, "golem", Stone, Gold, Trim.Horns | Trim.Gem, 36, 44, 250, 400, 2);
            case 171:
                return new(id, "coil", Blue, Green, Trim.Gem, 36, 44, 250, 400, 2);
            case 180:
                return new(id, "king", Void, Shadow, Trim.None, 48, 56, 300, 560, 2);
            case 181:
                return new(id, "king", Shadow, Void, Trim.Hollow, 48, 56, 200, 560, 2);
            case >= 183 and <= 186:
                {
                    // Indexed by id - 183, so 183 is a red knight, 184 a blue skeleton, 185 a
                    // green knight and 186 a gold skeleton.
                    Rgba[][] g = [Red, Blue, Green, Gold];
                    return new(id, id % 2 == 1 ? "knight" : "skeleton", g[id - 183], g[id - 183], Trim.Hollow, 32, 40, 60, 140, 2);
                }

            case >= 140:
                {
                    // Id 145 has index 4 in Elites, so AreaFirst gives 7 and Species[0][6] is the
                    // green serpent, drawn with the coil mask. An id that is not an elite gives -1
                    // and moves on to the cycles below.
                    int area = Array.IndexOf(Elites(), id);
                    if (area >= 0)
                    {
                        (string m, Rgba[] b, Rgba[] a) = Species[(AreaFirst[area] - 1) / 40][((AreaFirst[area] - 1) % 40) + 0];
                        return new(id, m switch { "serpent" => "coil", "bat" => "bigbat", _ => m }, Dark(b), a, Trim.Gem, 28, 36, 150, 250, 2);
                    }

                    // Extra elites 172-179 and 182 cycle the families; phantoms 187-192 are shadows.
                    string[] fam = ["slime", "bat", "beetle", "mushroom", "golem", "ghost", "fire", "ice", "skeleton", "serpent"];
                    // There are 10 families and 9 colours, so the pairing shifts as ids rise: 172
                    // is a blue beetle (172 % 10 = 2, 172 % 9 = 1) and 179 a stone coil.
                    string mask = fam[id % fam.Length] == "serpent" ? "coil" : fam[id % fam.Length];
                    Rgba[] body = id >= 187 ? Shadow : new[] { Red, Blue, Green, Purple, Earth, Ice, Fire, Sand, Stone }[id % 9];
                    return new(id, mask, body, id >= 187 ? Void : body, id >= 187 ? Trim.Gem : Trim.Crown, 28, 40, 120, 250, 2);
                }

            default:
                {
                    // Ids run in blocks of 20, even blocks ordinary and odd ones leaders, with
                    // each leader 20 above its species. Id 63 is in block 3, so its species is 43:
                    // tier 42 / 40 = 1, slot 42 % 40 = 2, the earth bat.
                    bool leader = (id / 20) % 2 == 1;
                    int species = leader ? id - 20 : id;
                    int tier = (species - 1) / 40;
                    (string m, Rgba[] b, Rgba[] a) = Species[tier][(species - 1) % 40];
                    if (leader)
                    {
                        Trim t = m is "beetle" or "serpent" ? Trim.Horns : Trim.Crown;
                        return new(id, m, Dark(b), a, t, 18, 24, 150, 250, 1);
                    }

                    return new(id, m, Light(b), a, Trim.None, 12, 16, 60, 140, 1);
                }
        }
    }

    /// <summary>
    /// Step is 1 here and 2 in Boss, following the sampling grid that changes at id 140. The count
    /// limits belong to that grid, so change them together.
    /// </summary>
    private static EnemyLook Small(int id, string mask, Rgba[] body, Rgba[] accent) =>
        new(id, mask, Light(body), accent, Trim.None, 12, 14, 40, 100, 1);

    /// <summary>
    /// The ramps go in uncut, so the record holds the shared static arrays; writing to them would
    /// recolour other enemies.
    /// </summary>
    private static EnemyLook Boss(int id, string mask, Rgba[] body, Rgba[] accent, Trim trim) =>
        new(id, mask, body, accent, trim, 40, 56, 300, 550, 2);

    private static Rgba[] Light(Rgba[] r) => [r[1], r[2], r[3], r[4]];

    /// <summary>
    /// Drops the brightest shade, so leaders and elites come out darker than the ordinary enemy of
    /// the same species.
    /// </summary>
    private static Rgba[] Dark(Rgba[] r) => [r[0], r[1], r[2], r[3]];
}
