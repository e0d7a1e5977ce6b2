/*
 * Draws the picture for one object tile of the map, chosen by its index in the sheet. Draw starts
 * from a blank 16 x 16 canvas, and each case composes motifs from Icons with shapes from Shade and
 * single pixels, painting from back to front. Listed indexes leave through Icons.Done, which puts
 * one ink outline around the finished composition; the rest return null. MapMock refers to several
 * of these indexes by number, so renumbering a case also affects its preview.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>Object-layer tiles, by sheet index (the map's tile id minus 1). Unlisted indexes stay empty.</summary>
internal static class MapObjects
{
    /// <summary>
    /// Returns a new canvas on each call, or null for an index without a case, so callers must
    /// check before they place the result.
    /// </summary>
    public static Canvas? Draw(int index)
    {
        Canvas c = Icons.New();
        switch (index)
        {
            case 320: // town
                Icons.House(c, Icons.RedRamp);
                // The tower, its roof and the flag come after the house because they overlap its
                // right side and upper left.
                Shade.Rect(c, 10, 5, 5, 5, [Palette.Earth3, Palette.Earth4, Palette.Earth5]);
                Shade.Polygon(c, [(12.5, 1), (16, 5), (9, 5)], Icons.BlueRamp);
                c.Fill(2, 0, 1, 5, Palette.Earth2);
                c.Fill(3, 0, 3, 2, Palette.Gold1);
                break;
            case 321: // forge
                Shade.Rect(c, 10, 1, 3, 6, Palette.Stone);
                c.Set(11, 0, Palette.Grey4);
                Shade.Polygon(c, [(3, 8), (13, 8), (11, 10), (9, 10), (10, 14), (5, 14), (6, 10), (4, 10)], Palette.Stone);
                c.Fill(4, 7, 2, 1, Palette.Red3);
                c.Set(6, 6, Palette.Gold1);
                break;
            case 322: // well
                Shade.Ellipse(c, 7.5, 10, 6, 4, Palette.Stone);
                c.Fill(4, 9, 8, 2, Palette.Blue2);
                c.Fill(2, 2, 1, 8, Palette.Earth2);
                c.Fill(13, 2, 1, 8, Palette.Earth2);
                Shade.Polygon(c, [(8, 0), (15, 3), (1, 3)], Icons.RedRamp);
                break;
            case 323: // campfire
                c.Line(3, 13, 12, 10, Palette.Earth2);
                c.Line(3, 10, 12, 13, Palette.Earth3);
                // The flame is painted after the crossed logs so that it rises in front of them.
                // Its radius of 3.5 puts the tip 7.7 px above y = 9, close to row 1.
                Icons.Wisp(c, Palette.Fire, 7.5, 9, 3.5);
                break;
            case 324: // sanctum seal
            case 334: // sky-bridge seal
                {
                    // Both seals share the stone gateway and differ in the glow alone: purple for
                    // 324, blue up to white for 334.
                    Rgba[] glow = index == 324 ? Icons.PurpleRamp : [Palette.Blue3, Palette.Blue4, Palette.Blue5, Palette.White];
                    Shade.Rect(c, 1, 3, 3, 12, Palette.Stone);
                    Shade.Rect(c, 12, 3, 3, 12, Palette.Stone);
                    Shade.Rect(c, 1, 1, 14, 3, Palette.Stone, 1);
                    Shade.Ellipse(c, 7.5, 9.5, 3.5, 4.5, glow);
                    c.Set(7, 9, Palette.White);
                    c.Set(8, 9, Palette.White);
                    break;
                }

            case 325: // the hollow throne
            case 326:
                // Tiles 325 and 326 are the same throne apart from the last argument for its back,
                // 0 for 325 and -1 for 326.
                Shade.Rect(c, 3, 1, 10, 10, [Palette.Purple1, Palette.Purple2, Palette.Purple3], index == 326 ? -1 : 0);
                Shade.Rect(c, 2, 9, 12, 3, [Palette.Purple1, Palette.Purple2, Palette.Purple3]);
                Shade.Rect(c, 1, 12, 14, 3, Palette.Stone, -1);
                // A scale of 0.5 shrinks the heart to half size, centred on the back of the throne
                // above the seat that starts at row 9.
                Icons.Heart(c, [Palette.Ink, Palette.Grey1], 7.5, 5.5, 0.5);
                c.Set(3, 0, Palette.Gold1);
                c.Set(12, 0, Palette.Gold1);
                break;
            case 327: // tower top banner
                c.Fill(4, 1, 1, 14, Palette.Earth2);
                Shade.Polygon(c, [(5, 1), (14, 3), (5, 7)], [Palette.Ink, Palette.Grey1, Palette.Grey2]);
                Shade.Rect(c, 2, 13, 6, 2, Palette.Stone);
                break;
            case 328: // boss lairs: a horned skull on a plate of the dungeon's colour
            case 329:
            case 330:
            case 331:
            case 332:
                {
                    // Indexes 328 to 331 have their own plate ramps, and the last arm serves 332,
                    // the one value left in this group.
                    Rgba[] plate = index switch
                    {
                        328 => [Palette.Earth1, Palette.Earth2, Palette.Earth3],
                        329 => [Palette.Earth3, Palette.Earth4, Palette.Earth5],
                        330 => [Palette.Blue2, Palette.Blue3, Palette.Blue4],
                        331 => [Palette.Red1, Palette.Red2, Palette.Red3],
                        _ => [Palette.Green1, Palette.Green2, Palette.Green3],
                    };
                    Shade.Ellipse(c, 7.5, 11, 7, 4, plate, -1);
                    // The horned skull is put together on a separate canvas and then laid over the
                    // plate. It gets no outline of its own: Done runs once at the end, so skull
                    // and plate share a single contour.
                    var skull = new Canvas(16, 16);
                    Icons.Skull(skull, [Palette.Grey4, Palette.Grey5, Palette.White]);
                    skull.Line(1, 1, 3, 4, Palette.Grey5);
                    skull.Line(14, 1, 12, 4, Palette.Grey5);
                    c.Blit(skull.Crop(0, 0, 16, 14), 0, 0);
                    break;
                }

            // The constant expression equals 333, so it does not clash with case 332 in the group
            // above.
            case 332 + 1: // aftermath: a pillar of light with a heart
                Shade.Rect(c, 5, 0, 6, 15, [Palette.Gold1, Palette.Gold2, Palette.White]);
                Icons.Heart(c, Icons.RedRamp, 7.5, 9, 0.6);
                break;
            case 335: // lake serpent ripple with a fin
                Shade.Ellipse(c, 7.5, 11, 7, 3.5, [Palette.Blue2, Palette.Blue3, Palette.Blue4]);
                Shade.Polygon(c, [(6, 3), (11, 10), (5, 10)], [Palette.Green2, Palette.Green3, Palette.Green4]);
                c.Fill(2, 12, 4, 1, Palette.Blue5);
                break;
            case 352: // warp sign: board with a swirl
                c.Fill(7, 8, 2, 7, Palette.Earth2);
                // The board covers the top of the post, so the post has to be drawn first; the
                // three white lines then form an arrow pointing right.
                Shade.Ellipse(c, 7.5, 5.5, 6, 5, Icons.BlueRamp);
                c.Line(5, 5, 10, 5, Palette.White);
                c.Line(8, 3, 10, 5, Palette.White);
                c.Line(8, 7, 10, 5, Palette.White);
                break;
            case 353: // crystal
                Icons.Crystal(c, [Palette.Blue3, Palette.Blue4, Palette.Blue5, Palette.White], 8, 0, 14, 5);
                // The small crystal stands in front of the large one, so it comes second. Its half
                // width of 2 equals the fixed base, which gives it straight sides below the
                // shoulders at row 11.
                Icons.Crystal(c, [Palette.Blue2, Palette.Blue3, Palette.Blue4], 3, 7, 14, 2);
                break;
            case 384: // talk marker
                Icons.Bubble(c);
                break;
            case 385: // battle series marker: crossed swords
                Icons.CrossedSwords(c);
                break;

            case 386: // strong enemy marker
                Icons.Skull(c, Icons.RedRamp);
                // The two gold horns set this marker apart from a plain skull; they are added
                // before Done, so the outline follows them too.
                c.Line(1, 0, 3, 4, Palette.Gold2);
                c.Line(14, 0, 12, 4, Palette.Gold2);
                break;
            case 387: // signpost
                // Sign skips its coloured patch when the mark is transparent, so this tile shows
                // the bare board, while the next one gets a gold patch.
                Icons.Sign(c, Palette.Clear);
                break;
            case 388: // signpost with icon
                Icons.Sign(c, Palette.Gold1);
                break;
            case 390: // memory gate
                Shade.Fill(c, 0, 0, 15, 15, (x, y) =>
                {
                    double dx = x - 7.5, dy = y - 8;
                    // From row 8 down, two pillars fill columns 0 to 3 and 12 to 15. Above that,
                    // the squared distance from (7.5, 8) must lie between 16 and 56, a band from
                    // radius 4 to about 7.5 that forms the arch. For example, (3, 7) gives 21.25
                    // and is stone, while (7, 7) gives 1.25 and stays open.
                    bool arch = y >= 8 ? x <= 3 || x >= 12 : ((dx * dx) + (dy * dy) <= 56 && (dx * dx) + (dy * dy) >= 16);
                    // Rows 0 and 15 are kept empty, which leaves room for the outline above the
                    // arch and below the pillars.
                    return arch && y <= 14 && y >= 1;
                }, Palette.Stone);
                Icons.Heart(c, Icons.PurpleRamp, 7.5, 10, 0.55);
                break;
            case 416: // gold
                Icons.Coins(c, 3);
                break;
            case 417: // gold chest (heap)
                Icons.Coins(c, 5);
                // The fifth coin of the heap is centred at (7, 4), and this larger coin is laid
                // over it to crown the pile.
                Icons.Coin(c, 7.5, 4.5, 2.5);
                break;
            case 418: // treasure box
                Icons.Chest(c, Icons.Wood, Icons.GoldRamp);
                break;
            case 419:
            case 420:
            case 421:
                // The three gems share one shape: 419 is green, 420 purple and 421 blue.
                Icons.Gem(c, index == 419 ? Icons.GreenRamp : index == 420 ? Icons.PurpleRamp : Icons.BlueRamp);
                break;
            case 422: // MP orb
                Icons.Orb(c, Icons.BlueRamp);
                break;
            case 423: // HP orb
                Icons.Orb(c, Icons.RedRamp);
                // A heart at 0.4 scale on the orb's centre tells this tile from the MP orb by
                // shape as well as by colour.
                Icons.Heart(c, [Palette.Red4, Palette.White], 7.5, 8.5, 0.4);
                break;
            default:
                // Leaves before Done and drops the blank canvas, so an unlisted index produces no
                // picture at all instead of a transparent one.
                return null;
        }

        return Icons.Done(c);
    }
}
