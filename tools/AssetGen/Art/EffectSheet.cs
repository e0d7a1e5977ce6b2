/*
 * Draws the battle effect frames one by one and packs them into a sheet. Build calls Frame for
 * each number, and Frame picks the drawing by that number, so the numbers are fixed addresses and
 * cannot be shifted. Glows are mostly made by passing Glow.Field a function of x and y, such as
 * Star4 or Flame, that is low at the bright core and reaches 1 outside the shape. Solid sprites
 * use Shade and an outline instead. IsSolid must agree with the cases in Frame, because ArtVerb
 * checks the frames it accepts against the palette.
 */
using AssetGen.Core;

namespace AssetGen.Art;

/// <summary>
/// "btleffect": 121 frames of 32 px (11 x 11) at 50 px per unit, centre pivot (frame 31 bottom). Shots and
/// glows use palette colours at stepped alphas; obstacles (80-95) and bonuses (103-107) are opaque sprites;
/// 110 is the white block debris; 111-120 the memory gate's animation. Unused frames are faint dots.
/// </summary>
internal static class EffectSheet
{
    public const int Count = 121;

    public static Sheet Build()
    {
        // Eleven columns and 121 frames make eleven full rows, so raising Count starts a new row.
        var sheet = new Sheet("btleffect", 32, 32, 11, Count, 50);
        for (int i = 0; i < Count; i++)
        {
            sheet.Put(i, Frame(i));
        }

        // The aim guide hangs from its bottom centre, so it extends away from its origin instead
        // of lying across it.
        sheet.SetPivot(31, 0.5, 0.0);
        return sheet;
    }

    /// <summary>Frames drawn as opaque sprites (binary alpha) rather than glows.</summary>
    public static bool IsSolid(int i) => (i >= 80 && i <= 91 && i != 85 && i != 89) || (i >= 103 && i <= 107) || i == 110;

    private static Canvas Frame(int i)
    {
        var c = new Canvas(32, 32);
        switch (i)
        {
            case 0:
                Glow.Field(c, (x, y) => Star4(x, y, 15.5, 15.5, 12), Palette.White, Palette.Red3, 0.3);
                break;
            case 1:
                Glow.Field(c, (x, y) => Crescent(x, y, 14), Palette.White, Palette.Blue4, 0.3);
                break;
            case 2:
                Glow.Band(c, 5, Palette.White, Palette.Blue4);
                break;
            case 3:
                Glow.Band(c, 9, Palette.Gold2, Palette.Red3);
                break;
            case 4:
                Glow.Band(c, 4, Palette.White, Palette.Purple4);
                break;
            case 5:
                Glow.Field(c, (x, y) => Spiky(x, y, 8, 12), Palette.Purple4, Palette.Purple3, 0.4);
                break;
            case 6:
                Glow.Ring(c, 15.5, 15.5, 10, 5, Palette.Gold2, Palette.Red3);
                break;
            case 7:
                Glow.Field(c, (x, y) => Chevron(x, y), Palette.White, Palette.Blue4, 0.35);
                break;
            case 8:
                Glow.Field(c, (x, y) => Crescent(x, y, 15), Palette.White, Palette.Blue5, 0.4);
                break;
            case 10:
                Glow.Disc(c, 15.5, 15.5, 9, Palette.Green5, Palette.Green4);
                break;
            case 11:
                // An ellipse 28 px wide and 12 px high: the value reaches 1 at 14 px sideways or 6
                // px up or down from the centre.
                Glow.Field(c, (x, y) => Math.Sqrt(Sq((x - 15.5) / 14) + Sq((y - 15.5) / 6)), Palette.White, Palette.Purple4, 0.35);
                break;
            case 12:
                Glow.Ring(c, 15.5, 15.5, 12, 2.5, Palette.Blue5, Palette.Blue4);
                break;
            case 13:
                Glow.Ring(c, 15.5, 15.5, 12, 3, Palette.White, Palette.Grey5);
                break;
            case 16:
                Glow.Band(c, 6, Palette.White, Palette.Gold1);
                break;
            case 19:
                Glow.Field(c, (x, y) => Star4(x, y, 15.5, 15.5, 14), Palette.White, Palette.Gold2, 0.25);
                break;
            case 20:
                Glow.Ring(c, 15.5, 15.5, 11, 2.5, Palette.Red4, Palette.Red3);
                Glow.Disc(c, 15.5, 15.5, 3, Palette.Red4, Palette.Red3);
                break;
            case 22:
                Glow.Disc(c, 15.5, 15.5, 15.5, Palette.White, Palette.Grey5, 0.5);
                break;
            case 23:
                Glow.Ring(c, 15.5, 15.5, 11, 5, Palette.White, Palette.Grey5);
                break;
            case 24:
                Glow.Disc(c, 15.5, 15.5, 15, Palette.Red4, Palette.Red3, 0.2);
                break;
            case 25:
                Glow.Field(c, (x, y) => Rays(x, y), Palette.White, Palette.Blue5, 0.3);
                break;
            case 31:
                // Aim guide: a dotted line up from the bottom centre, with a head.
                for (int y = 4; y < 32; y += 4)
                {
                    // Rows 4, 8 and on to 28 get one 2 px dot each, seven in all. x 15 and 16
                    // straddle the middle of the frame, in line with the pivot.
                    c.Fill(15, y, 2, 2, Palette.White.WithAlpha(200));
                }

                Glow.Field(c, (x, y) => y > 6 ? 1 : Math.Abs(x - 15.5) / (7 - y + 0.5), Palette.White, Palette.White, 0.6);
                break;
            case >= 32 and <= 39:
                {
                    int f = i - 32;
                    // The glow swells through 7, 7.7, 8.4 and 9.1 and starts again at f = 4, so it
                    // pulses twice while the bright spot makes one turn.
                    double r = 7 + ((f % 4) * 0.7);
                    Glow.Disc(c, 15.5, 15.5, r + 3, Palette.Gold2, Palette.Red3, 0.3);
                    // Each frame turns the spot by 45 degrees, so eight frames close the circle
                    // and the animation loops without a jump.
                    double a = f * Math.PI / 4;
                    Glow.Disc(c, 15.5 + (DMath.Cos(a) * 8), 15.5 + (DMath.Sin(a) * 8), 3, Palette.White, Palette.Gold1);
                    break;
                }

            case >= 41 and <= 46:
                {
                    int f = i - 41;
                    // The flame grows from 6 to 14 over six frames while its colours darken, first
                    // the core at f = 3, then the rim at f = 4.
                    Glow.Field(c, (x, y) => Flame(x, y, 6 + (f * 1.6)), f < 3 ? Palette.Gold2 : Palette.Gold1, f < 4 ? Palette.Red3 : Palette.Red2, 0.4 - (f * 0.05));
                    if (f >= 4)
                    {
                        // Only the last two frames fade, to 0.7 and then 0.4.
                        Glow.Fade(c, 1 - ((f - 3) * 0.3));
                    }

                    break;
                }

            case >= 48 and <= 57:
                {
                    int f = i - 48;
                    // The half width follows a turning coin in steps of 36 degrees: 8, 6.5, 2.5,
                    // 2.5, 6.5, then the same again from f = 5. The 1.2 floor below would matter
                    // only if other angles brought the coin edge-on.
                    double w = Math.Abs(DMath.Cos(f * Math.PI / 5)) * 8;
                    var coin = new Canvas(32, 32);
                    Shade.Ellipse(coin, 15.5, 15.5, Math.Max(1.2, w), 8, Icons.GoldRamp);
                    coin.Outline(Palette.Earth2);
                    c.Blit(coin, 0, 0);
                    break;
                }

            case >= 58 and <= 63:
                {
                    int f = i - 58;
                    // The star shrinks from 12 to 4.5 over the six frames.
                    Glow.Field(c, (x, y) => Star4(x, y, 15.5, 15.5, 12 - (f * 1.5)), Palette.White, Palette.Blue4, 0.3);
                    break;
                }

            case >= 64 and <= 69:
                {
                    int f = i - 64;
                    for (int k = 0; k < 3; k++)
                    {
                        // 2.1 radians is close to a third of a turn, which spreads the three puffs
                        // evenly; adding f turns the group from frame to frame. At f = 0 the puffs
                        // coincide, and by f = 5 they are 5 px out with a radius of 11.
                        double a = (k * 2.1) + f;
                        Glow.Disc(c, 15.5 + (DMath.Cos(a) * f), 15.5 + (DMath.Sin(a) * f), 6 + f, Palette.White, Palette.Grey5, 0.3);
                    }

                    // Strength falls from 1 to 0.3 at f = 5, so the last frame is still visible.
                    Glow.Fade(c, 1 - (f * 0.14));
                    break;
                }

            case >= 72 and <= 79:
                {
                    int f = i - 72;
                    // The radius runs from 9 down to 2, so the disc never reaches zero size.
                    Glow.Disc(c, 15.5, 15.5, 9 - f, Palette.Purple4, Palette.Purple3, 0.3);
                    break;
                }

            case 80:
            case 81:
                Shade.Ellipse(c, 15.5, 17, i == 80 ? 12 : 10, i == 80 ? 10 : 11, Palette.Stone);
                c.Line(10, 14, 14, 18, Palette.Grey2);
                // In the outlined frames the outline comes after all the parts, so that it follows
                // the finished silhouette. Parts drawn later could cover it or stick out without
                // an edge.
                c.Outline(Palette.Ink);
                break;
            case 82:
            case 83:
                Shade.Ellipse(c, 15.5, 17, 13, 11, [Palette.Ink, Palette.Grey1, Palette.Grey2, Palette.Grey3], i - 82);
                c.Fill(4, 15, 24, 2, Palette.Gold1);
                c.Outline(Palette.Ink);
                break;
            case 84:
                Shade.Rect(c, 6, 8, 20, 18, Icons.Wood);
                Shade.Ellipse(c, 15.5, 8, 10, 3.5, [Palette.Earth3, Palette.Earth4, Palette.Earth5]);
                c.Line(13, 7, 18, 8, Palette.Earth3);
                c.Outline(Palette.Ink);
                break;
            case 86:
            case 87:
                Shade.Rect(c, 12, 16, 8, 11, [Palette.Grey5, Palette.White]);
                Shade.Ellipse(c, 15.5, 13, 12, 8, i == 86 ? Icons.RedRamp : Icons.PurpleRamp);
                c.Fill(10, 10, 3, 2, Palette.White);
                c.Fill(19, 12, 2, 2, Palette.White);
                c.Outline(Palette.Ink);
                break;
            case 88:
                Shade.Rect(c, 12, 4, 8, 24, Icons.GreenRamp);
                Shade.Rect(c, 5, 12, 5, 8, Icons.GreenRamp);
                Shade.Rect(c, 22, 9, 5, 8, Icons.GreenRamp);
                c.Fill(9, 18, 3, 2, Palette.Green3);
                c.Fill(20, 15, 2, 2, Palette.Green3);
                c.Set(15, 8, Palette.Gold2);
                c.Set(16, 16, Palette.Gold2);
                c.Outline(Palette.Ink);
                break;
            case 90:
            case 91:
                Shade.Ellipse(c, 15.5, 16, 10, 12, Icons.GreenRamp);
                c.Fill(14, 10, 3, 3, Palette.Gold2);
                if (i == 90)
                {
                    c.Fill(14, 19, 3, 3, Palette.Gold2);
                }

                c.Outline(Palette.Ink);
                break;
            case 92:
            case 93:
                {
                    Rgba core = i == 92 ? Palette.Blue5 : Palette.Red4;
                    Rgba rim = i == 92 ? Palette.Blue4 : Palette.Red3;
                    Glow.Ring(c, 15.5, 15.5, 13, 1.8, core, rim);
                    Glow.Ring(c, 15.5, 15.5, 8, 1.5, core, rim);
                    Glow.Field(c, (x, y) => Star4(x, y, 15.5, 15.5, 9), core, rim, 0.5);
                    break;
                }

            case 94:
            case 95:
                {
                    Rgba rim = i == 94 ? Palette.Green4 : Palette.Red3;
                    Glow.Field(c, (x, y) =>
                    {
                        // Frame 95 flips the rows, so one shape serves both arrows: 94 points up
                        // and 95 down.
                        int yy = i == 94 ? y : 31 - y;
                        // The head widens from its tip to a half width of 12 at row 15. The 0.5
                        // floor avoids dividing by zero or a negative number above the tip; the
                        // nearest pixels are 0.5 from the axis, so rows up to 3 give at least 1
                        // and stay outside. 9 simply means far outside.
                        double head = yy < 16 ? Math.Abs(x - 15.5) / Math.Max(0.5, yy - 3) : 9;
                        // The shaft starts at row 14, two rows inside the head, so that no gap
                        // opens between them.
                        double shaft = yy >= 14 && yy <= 28 ? Math.Abs(x - 15.5) / 5 : 9;
                        return Math.Min(head, shaft);
                    }, Palette.White, rim, 0.5);
                    break;
                }

            case >= 103 and <= 107:
                {
                    Rgba[] ramp = i switch
                    {
                        103 => Icons.RedRamp,
                        104 => Icons.BlueRamp,
                        105 => Icons.GreenRamp,
                        106 => Icons.PurpleRamp,
                        _ => [Palette.Red3, Palette.Red4, Palette.Purple4, Palette.White],
                    };
                    Shade.Ellipse(c, 15.5, 15.5, 13, 13, ramp);
                    // The mark gets its own canvas so that its dark outline goes round the mark
                    // alone. Placed at 8, 8, its 16 px sit in the middle of the 32 px frame.
                    var mark = new Canvas(16, 16);
                    switch (i)
                    {
                        case 103: Icons.Sword(mark, [Palette.Grey5, Palette.White], Icons.GoldRamp); break;
                        case 104: Icons.Shield(mark, [Palette.Grey4, Palette.Grey5, Palette.White], Icons.GoldRamp); break;
                        case 105: Icons.Feather(mark, [Palette.Grey5, Palette.White]); break;
                        case 106: Icons.Star(mark, Icons.GoldRamp); break;
                        // The outer case admits only 103 to 107, so the default here is frame 107.
                        default: Icons.Heart(mark, [Palette.Red2, Palette.Red3, Palette.Red4]); break;
                    }

                    mark.Outline(Palette.Ink);
                    c.Blit(mark, 8, 8);
                    c.Set(9, 8, Palette.White);
                    c.Set(10, 7, Palette.White);
                    c.Outline(Palette.Ink);
                    break;
                }

            case 110:
                Shade.Rect(c, 13, 13, 6, 6, [Palette.Grey5, Palette.White]);
                break;
            case >= 111 and <= 120:
                GateFrame(c, i - 111);
                break;
            default:
                // ArtVerb requires all 121 frames to be filled, so numbers without a drawing get
                // this faint dot instead of staying empty.
                Glow.Disc(c, 15.5, 15.5, 3, Palette.Grey5.WithAlpha(64), Palette.Grey5.WithAlpha(40), 0.5);
                break;
        }

        return c;
    }

    private static void GateFrame(Canvas c, int f)
    {
        // A stone arch with a turning purple swirl: two arms rotating by 36 degrees a frame.
        double rot = f * Math.PI / 5;
        // Ten frames make a full turn, but the absolute sine below repeats every half turn, so
        // frames 5 to 9 show the same swirl as 0 to 4.
        Glow.Field(c, (x, y) =>
        {
            double dx = x - 15.5, dy = y - 17;
            double r = Math.Sqrt((dx * dx) + (dy * dy));
            if (r > 11)
            {
                return 1;
            }

            // Subtracting r * 0.35 bends the arms into a spiral, since the angle lags further the
            // farther out a pixel lies.
            double a = DMath.Atan2(dy, dx) - rot - (r * 0.35);
            double arm = Math.Abs(DMath.Sin(a));
            // The sum can reach about 1.27 at the outer edge, so it is capped at 0.99 to keep
            // pixels within radius 11 apart from the 1 that marks the outside.
            return Math.Min(0.99, (arm * 0.9) + (r / 30));
        }, Palette.Purple4, Palette.Purple3, 0.25);
        var arch = new Canvas(32, 32);
        Shade.Fill(arch, 0, 0, 31, 31, (x, y) =>
        {
            double dx = x - 15.5, dy = y - 15;
            double d = (dx * dx) + (dy * dy);
            // Down to row 15 the arch is a half ring between radii 11 and 14 (121 and 196
            // squared). Below that it becomes two 3 px posts at x 2 to 4 and 27 to 29, which
            // continue the ring's ends.
            bool ring = y <= 15 ? d <= 196 && d >= 121 : (x >= 2 && x <= 4) || (x >= 27 && x <= 29);
            return ring && y >= 1 && y <= 30;
        }, Palette.Stone);
        arch.Outline(Palette.Ink);
        c.Blit(arch, 0, 0);
        var heart = new Canvas(16, 16);
        // f % 5 runs 0 to 4 and is folded to 0, 1, 2, 2, 1, so the last argument goes 0.5, 0.55,
        // 0.6, 0.6, 0.55 and the heart beats in step with the five-frame swirl.
        Icons.Heart(heart, Icons.PurpleRamp, 7.5, 8, 0.5 + (0.05 * (f % 5 < 3 ? f % 5 : 5 - (f % 5))));
        heart.Outline(Palette.Ink);
        c.Blit(heart, 8, 10);
    }

    private static double Sq(double v) => v * v;

    private static double Star4(int x, int y, double cx, double cy, double r)
    {
        // The product term is zero on the axes and largest on the diagonals, which pulls the sides
        // in to form four points. With r = 12 the value reaches 1 at 20 px along an axis but at
        // only about 3.5 px each way on a diagonal.
        double dx = Math.Abs(x - cx), dy = Math.Abs(y - cy);
        return (Math.Sqrt(dx * dy) * 2.2 / r) + (Math.Max(dx, dy) / r * 0.6) + (Math.Min(dx, dy) / r * 0.6);
    }

    private static double Crescent(int x, int y, double r)
    {
        double a = Math.Sqrt(Sq(x - 15.5) + Sq(y - 15.5)) / r;
        // A second, smaller disc centred 5.5 px to the right cuts into the first. With r = 14 its
        // radius is 11.9, so at mid height only x from about 1.5 to 9 stays lit.
        double b = Math.Sqrt(Sq(x - 21) + Sq(y - 15.5)) / (r * 0.85);
        return b < 1 ? 1 : a;
    }

    private static double Spiky(int x, int y, double r0, double r1)
    {
        double dx = x - 15.5, dy = y - 15.5;
        double a = DMath.Atan2(dy, dx);
        // The absolute cosine of 4a peaks every 45 degrees, giving eight spikes between radius r0
        // and r1.
        double rr = r0 + ((r1 - r0) * Math.Abs(DMath.Cos(a * 4)));
        return Math.Sqrt((dx * dx) + (dy * dy)) / rr;
    }

    private static double Chevron(int x, int y)
    {
        double t = Math.Abs(y - 15.5);
        // The middle of the stroke runs from x 10 at mid height to about x 21 at t = 12, so the
        // tip points left. Dividing by 5 makes the stroke 5 px to either side.
        double d = Math.Abs(x - 10 - (t * 0.9)) / 5;
        return t > 12 ? 1 : d;
    }

    private static double Rays(int x, int y)
    {
        double dx = x - 15.5, dy = y - 15.5;
        double r = Math.Sqrt((dx * dx) + (dy * dy));
        double a = DMath.Atan2(dy, dx);
        // The absolute sine of 6a falls to zero twelve times in a turn, and each zero is the
        // middle of a ray.
        double ray = Math.Abs(DMath.Sin(a * 6));
        // Within 4 px the angle is ignored, giving a round core. Farther out r / 40 dims the rays
        // slowly.
        return r < 4 ? r / 8 : Math.Min(1, (ray * 1.5) + (r / 40));
    }

    private static double Flame(int x, int y, double r)
    {
        double dx = (x - 15.5) / r;
        double dy = (y - 17) / r;
        // Below the centre the flame is a half disc. Above it the width shrinks to a tip at dy =
        // -1.8, which for r = 6 is 10.8 px up. Both halves give |dx| at dy = 0, so they join
        // without a seam. The 0.01 floor keeps the divisor positive at and above the tip, where
        // the result is far over 1.
        return dy >= 0 ? Math.Sqrt((dx * dx) + (dy * dy)) : Math.Abs(dx) / Math.Max(0.01, 1 + (dy / 1.8)) * (1 - (dy * 0.2));
    }
}
