/*
 * Measures the built HUD against fixed coordinates, against its own widgets and against screen
 * areas that must stay free. UiRig.InRoot supplies each rectangle, and Drawn narrows a label's
 * rectangle to the text it shows. Inside, Overlaps and Near then compare with half a unit of
 * tolerance. Tests of sliding parts first start the slide and step the host until it has ended,
 * because the rectangles are read from the current positions.
 */
using Game.Core.State;
using Game.Tests.Tables;
using Game.Ui.Layout;
using Platform.Objects;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>Where the HUD lands in the built tree, in layout units from the root's centre.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// Half the root's height. The origin is the centre and y grows upwards, so the root runs from
    /// -853.33 at the bottom to 853.33 at the top.
    /// </summary>
    private const float Top = 853.33f;
    private static readonly CanvasRect Root = new(-480f, -Top, 960f, 2 * Top);
    /// <summary>
    /// The arguments are left, bottom, width and height: this lane spans x -480 to -34 and y -719
    /// to -591, which ends 8 units left of HP_group at -26.
    /// </summary>
    private static readonly CanvasRect TownLane = new(-480f, -719f, 446f, 128f);
    private static readonly CanvasRect Middle = new(-480f, -470f, 960f, 1030f);
    private static readonly CanvasRect NoticeBand = new(-350f, 567f, 700f, 120f);

    private static readonly string[] Hud =
    [
        "strip", "zoom_button", "gem_badge", "gemText", "coinText", "coin_badge", "settings_button",
        "tab_panel", "HP_group", "SP_Bar", "item_sword", "item_armor", "item_helm", "combo_message", "banner_message",
    ];

    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The columns are left, bottom, right and top edges, unlike CanvasRect, which holds a width
    /// and height. The strip, for example, runs from 693.3 up to the root's top edge, so it is
    /// about 160 high.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Regions => new()
    {
        { "strip", -480f, 693.3f, 480f, Top },
        { "zoom_button", -480f, 709.3f, -352f, 837.3f },
        { "gem_badge", -344f, 709.3f, -216f, 837.3f },
        { "coin_badge", 216f, 709.3f, 344f, 837.3f },
        { "settings_button", 352f, 709.3f, 480f, 837.3f },
        { "tab_panel", -480f, -Top, 480f, -721.3f },
        { "tab0", -472f, -849f, -344f, -721f },
        { "tab6", 344f, -849f, 472f, -721f },
        { "HP_group", -26f, -709f, 198f, -623.7f },
        { "SP_Bar", -26f, -615f, 198f, -591f },
        { "item_sword", 206f, -709f, 291.3f, -623.7f },
        { "item_helm", 392.7f, -709f, 478f, -623.7f },
        { "combo_message", 40f, -560f, 440f, -496f },
        { "banner_message", -470f, -585f, 0f, -470f },
        { "backLine1", -470f, -585f, 0f, -470f },
        { "Left_button", -480f, -164f, -352f, -36f },
        { "Right_button", 352f, -164f, 480f, -36f },
        { "menu_base_move", -26f, 1.3f, 410f, 633.3f },
        { "btn_volume", 128f, 425.3f, 256f, 553.3f },
        { "btn_zoom", 128f, 11.3f, 256f, 139.3f },
        { "music_label", -10f, 287.3f, 118f, 415.3f },
        { "btn_SEUP", 266f, 149.3f, 394f, 277.3f },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void Each_element_sits_in_its_region(string name, float x0, float y0, float x1, float y1)
    {
        // These elements belong to the sub menu, so it has to be opened and given time to slide in
        // before its resting position can be read.
        if (name is "menu_base_move" or "btn_volume" or "btn_zoom" or "music_label" or "btn_SEUP")
        {
            _rig.Ui.SubMenuButton();
            _rig.Host.StepSeconds(0.4f);
        }

        CanvasRect r = UiRig.InRoot(_rig.Find(name));
        Assert.Equal((x0, y0, x1, y1), (r.X, r.Y, r.X + r.Width, r.Y + r.Height), new Near());
    }

    [Fact]
    public void In_battle_with_the_widest_values_and_sp_full_the_hud_stays_inside_the_root_without_overlaps_and_leaves_the_lanes_free()
    {
        // Must run before any box is taken, because Drawn measures the text a label holds at that
        // moment.
        Widest();
        // With the SP value at 10000 the fill is at its longest, and it must still lie within the
        // gauge.
        Assert.True(Inside(Drawn(_rig.Find("SP_Bar")), UiRig.InRoot(_rig.Ui.SP_Bar!.Fill!.GameObject)));
        var boxes = new List<(string Name, CanvasRect Box)>();
        foreach (string name in Hud)
        {
            boxes.Add((name, Drawn(_rig.Find(name))));
        }

        foreach ((string name, CanvasRect box) in boxes)
        {
            Assert.True(Inside(Root, box), $"{name} {box} leaves the root");
            Assert.False(Overlaps(box, TownLane), $"{name} {box} is in the town lane");
            Assert.False(Overlaps(box, Middle), $"{name} {box} is in the middle");
            foreach ((string other, CanvasRect o) in boxes)
            {
                // The strip is the backdrop of the top widgets, so pairs that include it are
                // exempt. The other pairs are checked, in both orders.
                bool nested = (name, other) is ("strip", _) or (_, "strip");
                Assert.True(nested || other == name || !Overlaps(box, o), $"{name} {box} overlaps {other} {o}");
            }
        }

        // The slots hop 40 up and stay clear of the SP gauge and the combo counter.
        foreach (string cell in (string[])["item_sword", "item_armor", "item_helm"])
        {
            // The hop is imitated by raising the measured box, with no animation run. The sword's
            // top goes from -623.7 to -583.7, still below the combo counter's region, which starts
            // at -560, and its left edge at 206 stays right of the SP gauge's end at 198.
            CanvasRect hop = Drawn(_rig.Find(cell));
            hop = hop with { Y = hop.Y + 40f };
            Assert.True(Inside(Root, hop));
            Assert.False(Overlaps(hop, Drawn(_rig.Find("SP_Bar"))) || Overlaps(hop, Drawn(_rig.Find("combo_message"))));
        }
    }

    [Fact]
    public void Slid_away_bars_leave_the_root_entirely()
    {
        _rig.Ui.UpDownMenu();
        _rig.Host.StepSeconds(1f);

        var graphics = new List<Graphic>();
        _rig.Ui.menu_UP!.GetComponentsInChildren(graphics);
        _rig.Ui.menu_DOWN!.GetComponentsInChildren(graphics);
        // Without this check an empty list would let the loop below pass without testing anything.
        Assert.NotEmpty(graphics);
        foreach (Graphic g in graphics)
        {
            Assert.False(Overlaps(Root, UiRig.InRoot(g.GameObject)), $"{g.GameObject.Name} still shows");
        }
    }

    [Fact]
    public void Only_the_open_sub_menus_header_lies_under_the_notice_band()
    {
        _rig.Ui.SubMenuButton();
        _rig.Host.StepSeconds(0.4f);

        // The panel's top at 633.3 reaches into the band, which starts at 567, while its highest
        // listed entry, btn_volume, ends at 553.3. Only the header part may therefore be covered
        // by a notice.
        CanvasRect panel = UiRig.InRoot(_rig.Ui.menu_base_move!);
        Assert.True(Inside(Root, panel));
        Assert.True(Overlaps(panel, NoticeBand));
        foreach (string entry in (string[])["btn_volume", "btn_BGMUP", "music_label", "btn_zoom"])
        {
            Assert.False(Overlaps(UiRig.InRoot(_rig.Find(entry)), NoticeBand), entry + " " + UiRig.InRoot(_rig.Find(entry)) + " in " + panel);
        }
    }

    [Fact]
    public void Flying_coins_and_gems_land_in_their_counters()
    {
        // The pick-up targets are the camera + (+-1.6, 3.6) x |z| / 4: through a 90-degree vertical field of
        // view on the 640 x 1136 design view, a fixed point of the view whatever the camera's distance.
        float yView = 3.6f / 4f;
        // At 90 degrees the view's half-height equals the depth, so 3.6 / 4 = 0.9 is already a
        // fraction of the half-height. The x value also needs dividing by the aspect ratio to
        // become a fraction of the half-width: 0.4 / 0.563 = 0.71.
        float xView = 1.6f / 4f / (640f / 1136f);
        var coin = new System.Numerics.Vector2(xView * UiLayout.CanvasWidth / 2f / UiLayout.PartScale, yView * UiLayout.CanvasHeight / 2f / UiLayout.PartScale);

        Assert.True(UiRig.InRoot(_rig.Find("coin_badge")).Contains(coin));
        // The gem target differs only in the sign of x, so the same point is mirrored about the
        // centre.
        Assert.True(UiRig.InRoot(_rig.Find("gem_badge")).Contains(coin with { X = -coin.X }));
    }

    /// <summary>
    /// Fills the record first and then calls the setters, since they write the labels from the
    /// record. A label whose setter is not called would keep its old, narrower text and weaken the
    /// layout test.
    /// </summary>
    private void Widest()
    {
        Data.SaveData sd = Data.sd;
        (sd.gold, sd.mp, sd.maxmp, sd.hp, sd.maxhp, sd.sp_skill) = (4294967295u, 999, 999, 9999, 9999, 10000);
        Data.is_state = STATE.BATTLE;
        _rig.Ui.SetSpBar();
        _rig.Ui.SetCoin();
        _rig.Ui.SetGem();
        _rig.Ui.SetHpBar(0);
        _rig.Ui.ComboText("999 Hit");
        // No frame is stepped here, so the scale is set by hand to have the counter measured at
        // its resting size.
        _rig.Ui.combo_message!.Transform.LocalScale = System.Numerics.Vector3.One;
        _rig.Ui.banner_message!.Text = "888888888888888888888\n888888888888888888888\n888888888888888888888";
    }

    // The box a widget draws: a label's text where its alignment puts it, else its rectangle.
    private static CanvasRect Drawn(GameObject o)
    {
        CanvasRect r = UiRig.InRoot(o);
        // An object without a label counts with its full rectangle, as images do.
        if (o.GetComponent<Label>() is not { } label)
        {
            return r;
        }

        float w = label.PreferredWidth;
        float h = label.PreferredHeight;
        // Places the text inside the box horizontally: with a box 100 wide and text 60 wide, it
        // starts 0, 40 or 20 units from the left edge for left, right and centred alignment.
        float x = label.Alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.LowerLeft or TextAlignment.UpperLeft => r.X,
            TextAlignment.MiddleRight or TextAlignment.LowerRight or TextAlignment.UpperRight => r.X + r.Width - w,
            _ => r.X + ((r.Width - w) / 2f),
        };
        // Measuring also asserts: text larger than its box fails the test here, before any overlap
        // is looked at.
        Assert.True(w <= r.Width + 0.5f && h <= r.Height + 0.5f, $"{o.Name}: \"{label.Text}\" is {w} x {h}, its box {r.Width} x {r.Height}");
        return new CanvasRect(x, r.Y + ((r.Height - h) / 2f), w, h);
    }

    private static bool Inside(CanvasRect outer, CanvasRect r) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// Boxes must intersect by more than half a unit on both axes. Shared edges therefore do not
    /// count, such as the banner's top and the middle area's bottom, both at -470.
    /// </summary>
    private static bool Overlaps(CanvasRect a, CanvasRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    /// <summary>
    /// Compares the four edges with a tolerance, so that table values rounded to one decimal still
    /// match.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.5f && Math.Abs(a.Item2 - b.Item2) < 0.5f && Math.Abs(a.Item3 - b.Item3) < 0.5f && Math.Abs(a.Item4 - b.Item4) < 0.5f;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code; a constant
        /// is what guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
