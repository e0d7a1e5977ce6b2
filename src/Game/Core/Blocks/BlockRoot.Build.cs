/*
 * Turns an enemy id into a ready opponent made of pooled blocks. StartID settles the level and the
 * final id, picks a first move, computes the base numbers, sizes the body and lays the blocks;
 * only then does it scale the numbers, because the scaling needs the block count. Soul bonuses and
 * endless adjustments come last and work on the scaled results. The steps hand values on through
 * fields such as tex_w, BL_size, size, isbig and block_num, so their order matters. BaseNumbers,
 * Rating, ScaleByBlocks and RareSubstitute are static and touch no instance state.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Core.Blocks;

public partial class BlockRoot
{
    /// <summary>
    /// Builds the enemy <paramref name="id"/> in slot <paramref name="nEnemyCount"/>, right after its object was
    /// created at its place and stored in the enemy slots: level and numbers, rare and endless substitutions,
    /// sprite, one pooled block on every opaque pixel, appearance delays and weak points.
    /// </summary>
    public void StartID(int id, int nEnemyCount)
    {
        EnemyCount = nEnemyCount;
        ID = id;
        mySpriteRenderer = GetComponent<SpriteRenderer>();
        EventRoot? er = Data.eventroot;
        int isBoss = er?.is_Boss ?? 0, worldLv = er?.world_lv ?? 0, battleNumMax = er?.battle_num_max ?? 0;
        int battleNum = er?.battle_num ?? 0, town = er?.mugen_town_no ?? 0;
        byte[] etc = Data.sd.etc;
        byte[] item = Data.sd.item;

        int c = Data.en.Length > ID ? Data.en[ID].LV : 0;
        // These cases pin the level to 26 whatever the table says, and the additions below still
        // go on top: isBoss 1 with etc[0] at 2 and worldLv 0 gives 26 + 8 = 34.
        if ((isBoss == 1 && etc[0] != 0) || worldLv == 24)
        {
            c = 26;
        }
        else if (Data.mapdata != null && Data.mapdata.layer2_old.Get(Data.PosX, Data.PosY) >= 471)
        {
            c = 26;
        }

        if (isBoss == 2)
        {
            LeftOn = 1;
            c += 2;
        }

        if (worldLv is not 0 and not 24)
        {
            c += 22;
        }

        if (etc[0] != 0)
        {
            c += 4 * Math.Min((int)etc[0], 9);
        }

        int soulItem;
        // The id decides which item holds the soul count: 140 reads item 373, and 1 reads item
        // 253. The rare draw is made only in the last branch, and before the item is chosen, so a
        // substituted enemy uses its own soul count.
        if (ID >= 140)
        {
            soulItem = ID + 233;
        }
        else if (battleNumMax != 0)
        {
            soulItem = 0;
        }
        else
        {
            ID = RareSubstitute(ID);
            soulItem = ID + 252;
        }

        int f = item[soulItem];
        // Sprite key, base size and soul count are taken before endless mode may redraw the ID.
        // After a redraw the enemy keeps the earlier id's look but has the new row's moves and
        // numbers.
        int spriteKey = ID;
        float g = RowOf(ID).SIZE * 1.2f;
        bool endless = battleNumMax == 99;
        int t = town % 5;
        if (endless)
        {
            // Replaces the level worked out above instead of adding to it: town 7 in battle 2
            // gives 2 + 8 + 1 = 11.
            c = (town / 3) + (4 * battleNum) + 1;
            if (t == 3)
            {
                g *= 0.75f;
            }
            else if (t == 1)
            {
                g *= ID < 140 ? 1.7f : 1.4f;
            }
            else if (t == 4)
            {
                // The redraw stays on the same side of 140, so the isbig test further down gives
                // the same answer as for the earlier id.
                ID = ID < 140 ? GameRandom.Range(1, 38) : GameRandom.Range(140, 193);
            }
        }

        CSV_EN row = RowOf(ID);
        FirstMove(row);

        int playerStr = Data.playercontroller?.Str ?? 0;
        int playerDef = Data.playercontroller?.Def ?? 0;
        BaseNumbers(c, row.STR, row.DEF, playerStr, playerDef, item[Data.i_DOT_GOLD], out DamageNum, out BleakNumMax, out CoinNum);
        if (isBoss == 2)
        {
            DamageNum += Data.sd.maxhp / 20;
            BleakNumMax /= 2;
        }

        Sprite? sprite = EnemySprites.Get(spriteKey);
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Sprite = sprite;
            mySpriteRenderer.SortingLayer = "Stage";
            mySpriteRenderer.OrderInLayer = EnemyDrawOrder.Ghost;
        }

        tex_w = sprite?.Texture.Width ?? 0;
        tex_h = sprite?.Texture.Height ?? 0;
        block = new BlockController?[tex_w, tex_h];

        Vector3 scale = Transform.LocalScale * g / 10;
        if (LeftOn == 1)
        {
            scale.X = -scale.X;
        }

        Transform.LocalScale = scale;
        // A mirrored enemy gets a negative BL_size, which turns both components of size negative.
        // LayBlocks needs those signs to start from the opposite corner, so the absolute values
        // are taken only afterwards. With local scale 1 and g at 120, BL_size is 1.2, a cell is
        // 0.12 wide and a 24-pixel sprite has a half width of 1.44.
        BL_size = scale.X / 10;
        size = new Vector3(tex_w, tex_h, 0) * 0.1f * BL_size * 0.5f;

        if (Data.ShadowPrefab != null && ObjectTemplates.Instantiate(Data.ShadowPrefab) is { } shadow)
        {
            myShadow = shadow;
            if (shadow.GetComponent<SpriteRenderer>() is { } sr)
            {
                sr.Sprite = sprite;
            }
        }

        // LayBlocks steps by isbig + 1 pixels, so this must be final before the blocks are laid: 0
        // samples every pixel, 1 every second and 2 every third, along both axes.
        isbig = (byte)(ID >= 140 ? 1 : 0);
        if (endless && t == 3)
        {
            isbig += 1;
        }

        if (sprite != null)
        {
            LayBlocks(sprite.Texture);
        }

        // The full count is kept because Update compares block_num with a tenth of it to detect
        // near death.
        block_max_num = block_num;
        SetDelays();
        SetSpriteColor(new Color(1, 1, 1, 0));
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(nameof(AnimeSet));
        }

        size = new Vector3(MathF.Abs(size.X), MathF.Abs(size.Y), 0);
        Hinshi = 0;
        isHit = 0;
        state = 0;

        ScaleByBlocks(ID, block_max_num, ref BleakNumMax, ref CoinNum);
        // Set after the block scaling, so the sprite's block count has no influence on these two
        // values; the soul and endless steps below still change them.
        if (ID is 19 or 20 or 39 or 40)
        {
            BleakNumMax = 20;
            DamageNum = 1;
        }

        ApplySouls(f);
        // The flat endless amounts follow the multipliers, so they count in full: damage 12 with
        // an i_INF_DEF count of 4 becomes 4, and it never drops below 1.
        if (endless)
        {
            CoinNum = (CoinNum / 4) + 1;
            DamageNum = Math.Max(1, DamageNum - (2 * item[Data.i_INF_DEF]));
            BleakNumMax += item[Data.i_INF_STR];
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{row.NAME} LV:{c} 全■:{block_num}\n破壊:{BleakNumMax}\u3000Dam:{DamageNum}\u3000金:{CoinNum}"));
    }

    /// <summary>
    /// Marks up to <paramref name="BreakNum"/> evenly spread blocks as weak points, starting at a random one;
    /// the walk never goes back, so a wrapped start marks fewer.
    /// </summary>
    public void RandamWeak(int BreakNum)
    {
        if (BreakNum <= 0 || block_num <= 0 || block == null)
        {
            return;
        }

        // With 10 blocks and BreakNum 2 the step is 5: a start at 3 marks blocks 3 and 8, while a
        // start at 7 marks 7 and then waits for 2, which has already passed. BreakNum 1 marks
        // exactly one.
        int stepLen = block_num / BreakNum;
        int next = GameRandom.Range(0, block_num);
        int j = 0;
        for (int x = 0; x < tex_w; x++)
        {
            for (int y = 0; y < tex_h; y++)
            {
                BlockController? b = block[x, y];
                if (b == null || !b.IsOwnedBy(this))
                {
                    continue;
                }

                if (j == next)
                {
                    b.SetWeak();
                    next = (next + stepLen) % block_num;
                }

                j++;
            }
        }
    }

    /// <summary>
    /// The numbers of step 11 of the build for level <paramref name="c"/>: the rating, the shot damage, the
    /// break budget and the gold per pickup, with the row's STR and DEF and the player's Str and Def.
    /// </summary>
    public static void BaseNumbers(int c, int STR, int DEF, int playerStr, int playerDef, int dotGold, out int damage, out int bleakMax, out int coin)
    {
        float b = c + 1;
        // Same formula as Rating, so change both together. With c 0, Str and Def 0, STR 20, DEF 15
        // and dotGold 0, b0 is 6, damage 20 * (1 + 0 + 6) / 20 = 7, bleakMax (-6 + 10) * 15 / 15 =
        // 4 and coin 22. A weak player can push bleakMax below zero; ScaleByBlocks later lifts it
        // to at least 3.
        int b0 = (7 * c) + (int)MathF.Pow(b, 1.83f) + 5;
        damage = STR * ((int)(MathF.Pow(b, 1.2f) - (float)(playerDef / 16)) + (c / 2) + ((b0 - playerDef) * 16 / ((2 * c) + 16))) / 20;
        bleakMax = ((((playerStr - b0) * 16) / ((2 * c) + 16)) + 10) * DEF / 15;
        coin = (2 * ((int)(b * b) + (5 * c))) + 20;
        coin = (dotGold + 20) * coin / 20;
    }

    /// <summary>The rating B0 of level <paramref name="c"/>.</summary>
    public static int Rating(int c) => (7 * c) + (int)MathF.Pow(c + 1, 1.83f) + 5;

    /// <summary>
    /// Scales the break budget and the gold by the block count, per id class (high from 140, odd band 20-39,
    /// 60-79, 100-119, even band the rest). A count of 0 counts as 1.
    /// </summary>
    public static void ScaleByBlocks(int id, int blockCount, ref int bleakMax, ref int coin)
    {
        int n = Math.Max(1, blockCount);
        int d, m;
        if (id >= 140)
        {
            d = 400;
            m = 150;
        }
        else if (id / 20 % 2 == 1)
        {
            d = 180;
            m = 100;
        }
        else
        {
            d = 80;
            m = 50;
        }

        // More blocks raise the budget and lower the gold per pickup. Id 5 with 40 blocks, budget
        // 10 and gold 66 gives 10 * 40 / 80 = 5, and 50 * 66 / 40 = 82, which becomes 8.
        bleakMax = Math.Max(3, bleakMax * n / d);
        int x = m * coin / n;
        coin = x > 9 ? x / 10 : 1;
    }

    /// <summary>Single encounters: independent draws for the rare ids 19, 20, 39 and 40, a later hit overriding.</summary>
    public static int RareSubstitute(int id)
    {
        if (GameRandom.Range(0, 100) == 0)
        {
            id = 19;
        }

        if (GameRandom.Range(0, 200) == 0)
        {
            id = 20;
        }

        if (GameRandom.Range(0, 400) == 0)
        {
            id = 39;
        }

        if (GameRandom.Range(0, 800) == 0)
        {
            id = 40;
        }

        return id;
    }

    /// <summary>
    /// The unsigned comparison rejects negative ids and ids past the table in one test; both yield
    /// the type's default instead of an index error.
    /// </summary>
    private static CSV_EN RowOf(int id) => (uint)id < (uint)Data.en.Length ? Data.en[id] : default;

    private void ApplySouls(int f)
    {
        // Integer arithmetic throughout: with one soul, damage 26 becomes 20; with two, a budget
        // of 10 also grows to 10 + 2 + 1 = 13. Four or more souls share the default case.
        int bMax = BleakNumMax;
        switch (f)
        {
            case 0:
                WeakRoll();
                break;
            case 1:
                DamageNum = DamageNum * 10 / 13;
                WeakRoll();
                break;
            case 2:
                DamageNum = DamageNum * 10 / 13;
                BleakNumMax = bMax + (bMax / 5) + 1;
                WeakRoll();
                break;
            case 3:
                // As 2, with the weak point given instead of rolled for.
                DamageNum = DamageNum * 10 / 13;
                BleakNumMax = bMax + (bMax / 5) + 1;
                RandamWeak(1);
                break;
            default:
                BleakNumMax = bMax + (bMax / 4) + 1;
                DamageNum = DamageNum * 10 / 15;
                RandamWeak(1);
                break;
        }
    }

    private void WeakRoll()
    {
        // Passes when the draw is below 2n + 2 for an item count of n: 0 and 1 pass without the
        // item, 0 to 11 with five.
        if (GameRandom.Range(0, 60) < (2 * Data.sd.item[Data.i_UP_WEAK]) + 2)
        {
            RandamWeak(1);
        }
    }

    private void FirstMove(CSV_EN row)
    {
        move_time = 0;
        move_step = -1;
        effect_time = 0;
        int draw = GameRandom.Range(0, 100);
        waittime = GameRandom.Range(0.0f, 2.0f);
        if (row.MV is not { Length: > 0 } mv)
        {
            // No moves: the enemy stands still and never fires.
            MVNO = 0;
            enemy_move = EnemyMove.STOP;
            movespeed = 0;
            maxtime = 0;
            return;
        }

        // The modulo maps the draw onto the move list: 37 with five moves picks index 2. The
        // entry's speed and maxtime are scaled here, whereas the boss patterns read the raw
        // maxtime as their series length.
        MVNO = draw % mv.Length;
        iEnemyMove m = mv[MVNO];
        enemy_move = (EnemyMove)m.type;
        movespeed = m.speed * 0.06f;
        maxtime = m.maxtime * 0.2f;
    }

    private void LayBlocks(Texture tex)
    {
        block_num = 0;
        // Half a cell is added because blocks are placed by their centres, starting from the
        // corner of the body.
        Vector3 origin = Transform.Position - size + new Vector3(0.05f * BL_size, 0.05f * BL_size, 0);
        int stepLen = isbig + 1;
        byte[] px = tex.Pixels;
        BlockController?[,] grid = block!;
        for (int x = 0; x < tex_w; x += stepLen)
        {
            for (int y = 0; y < tex_h; y += stepLen)
            {
                // Pixel rows count from the bottom; a mirrored enemy reads them top-down, which with its
                // negative block unit makes a left-right mirror of the sprite.
                int row = LeftOn == 1 ? y : tex_h - 1 - y;
                int i = ((row * tex_w) + x) * 4;
                // Four bytes per pixel, alpha last: 127 is skipped and 128 gets a block.
                if (px[i + 3] / 255f <= 0.5f)
                {
                    continue;
                }

                BlockController? b = Data.GetBlockController();
                // When the pool has nothing to give, the cell stays null and is not counted, so
                // block_num matches the blocks really laid.
                if (b == null)
                {
                    continue;
                }

                b.block_root = this;
                b.setBlock(origin, x, y, new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, 1));
                grid[x, y] = b;
                b.step = Block.STEP.DELAY;
                block_num += 1;
                b.Transform.SetParent(Transform, true);
                // Read after parenting, because taking a parent while keeping the world placement
                // changes the local scale.
                b.origin_scale = b.Transform.LocalScale;
            }
        }
    }

    private void SetDelays()
    {
        if (block == null || block_num <= 0)
        {
            return;
        }

        int k = 0;
        for (int x = 0; x < tex_w; x++)
        {
            for (int y = 0; y < tex_h; y++)
            {
                if (block[x, y] is { } b && b.IsOwnedBy(this))
                {
                    // Blocks appear column by column: the 50th of 100 waits between 1.0 and 1.5,
                    // and no delay is below 0.5.
                    b.delay = ((float)k / block_num) + 0.5f + GameRandom.Range(0.0f, 0.5f);
                    k++;
                }
            }
        }
    }
}
