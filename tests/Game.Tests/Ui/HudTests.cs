/*
 * Checks that the HUD shows what the game record holds: HP, MP, gold, equipped slots, corner icon
 * and combo counter. Most tests write Data.sd, call one setter on the UI and compare text, colour
 * and bar values. Animated results are read after stepping the host for a set time. The record is
 * static, so it must be filled before the setter that draws it.
 */
using System.Numerics;
using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Maths;
using Platform.Objects;

namespace Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class HudTests : IDisposable
{
    private readonly UiRig _rig = new();

    private UIController Ui => _rig.Ui;

    public void Dispose() => _rig.Dispose();

    /// <summary>HP before and after, maximum, the change passed: front and trailing bars at 0, 0.3 and 0.6 s, the text, red or not.</summary>
    public static TheoryData<string, int, int, int, int, string, string, bool> HpCases => new()
    {
        { "instant", 80, 40, 100, 0, "0.4/0.4 0.4/0.4 0.4/0.4", "40/100", false },
        { "damage to 0: front empty at once, the red trailing bar slides", 5, 0, 100, -5, "0/0.05 0/0.025 0/0", "0/100", true },
        { "healing: the trailing bar at once, the front one follows", 50, 55, 100, 5, "0.5/0.55 0.525/0.55 0.55/0.55", "55/100", false },
        { "15 of 100 is not low", 15, 15, 100, 0, "0.15/0.15 0.15/0.15 0.15/0.15", "15/100", false },
        { "14 of 100 is low", 15, 14, 100, -1, "0.14/0.15 0.14/0.145 0.14/0.14", "14/100", true },
        { "a damaged record's maximum 0 shows empty bars", 0, 0, 0, 0, "0/0 0/0 0/0", "0/0", false },
    };

    [Theory]
    [MemberData(nameof(HpCases))]
    public void Hp_bars_and_text(string name, int before, int after, int max, int no, string bars, string text, bool red)
    {
        _ = name;
        Data.sd.maxhp = max;
        Data.sd.hp = before;
        // A change of 0 sets both bars at once, which gives the tween a known start at the old HP.
        Ui.SetHpBar(0);
        Data.sd.hp = after;

        // The sign of the change picks the bar that lags. For -5 the front bar jumps to 0 while
        // the trailing one goes 0.05, 0.025, 0 over 0.6 s; for +5 the trailing bar jumps to 0.55
        // and the front one follows through 0.525. With 0 neither moves gradually, even from 80 to
        // 40.
        Ui.SetHpBar(no);
        string at0 = Bars();
        _rig.Host.StepSeconds(0.3f);
        string at3 = Bars();
        _rig.Host.StepSeconds(0.3f);

        Assert.Equal(bars, $"{at0} {at3} {Bars()}");
        Assert.Equal(text, Ui.Stamina_Text!.Text);
        Assert.Equal(red ? UIController.WarnColor : Color.White, Ui.Stamina_Text.Color);
        // The trailing bar's colour depends on the change alone, whereas the text colour depends
        // on how low the HP is.
        Assert.Equal(no < 0 ? UIController.DamageColor : Color.White, Ui.HP_Bar_Back_image!.Color);
    }

    [Fact]
    public void A_heal_right_after_a_hit_takes_over_the_running_tween()
    {
        Ui.SetHpBar(0);
        Data.sd.hp = 50;
        Ui.SetHpBar(-50);
        _rig.Host.StepSeconds(0.2f);
        Data.sd.hp = 70;
        Ui.SetHpBar(20);
        // Long enough for either tween to end. If the first were still running, it would bring the
        // trailing bar down to 0.5 instead of 0.7.
        _rig.Host.StepSeconds(0.7f);

        Assert.Equal((0.7f, 0.7f), (Ui.HP_Bar!.Value, Ui.HP_Bar_Back!.Value));
    }

    [Theory]
    [InlineData(10, -1, true)]
    [InlineData(10, 0, false)]
    [InlineData(0, 0, false)]
    public void Mp_is_red_only_below_the_weapon_skill_cost(byte skill, int fromCost, bool red)
    {
        Data.csv_item[UiRig.Sword].ETC = skill;
        // MP is set relative to the cost, so the rows test one point below it and exactly at it,
        // where the text must stay white.
        Data.sd.mp = Data.SkillCost(skill) + fromCost;
        // A skill value of 0 must cost nothing; otherwise the last row would not show that an MP
        // of 0 can be white.
        Assert.True(skill != 0 || Data.sd.mp == 0);

        Ui.SetGem();

        Assert.Equal($"{Data.sd.mp}/50", Ui.gemText!.Text);
        Assert.Equal(red ? UIController.WarnColor : Color.White, Ui.gemText.Color);
    }

    [Theory]
    [InlineData(0u, "0")]
    [InlineData(4294967295u, "4294967295")]
    public void Gold_in_plain_decimal(uint gold, string text)
    {
        // The largest uint would print as -1 if it passed through a signed int on the way.
        Data.sd.gold = gold;
        Ui.SetCoin();
        Assert.Equal(text, Ui.coinText!.Text);
    }

    [Fact]
    public void Unchanged_values_keep_the_text_they_showed()
    {
        Ui.SetCoin();
        Ui.SetGem();
        Ui.SetHpBar(0);
        (string coin, string gem, string hp) = (Ui.coinText!.Text, Ui.gemText!.Text, Ui.Stamina_Text!.Text);

        Ui.SetCoin();
        Ui.SetGem();
        Ui.SetHpBar(0);

        // Compares references, not contents: an unchanged value must not build a new string.
        Assert.Same(coin, Ui.coinText.Text);
        Assert.Same(gem, Ui.gemText.Text);
        Assert.Same(hp, Ui.Stamina_Text.Text);
    }

    [Fact]
    public void The_equipped_slots_draw_the_pieces_then_mp_and_hp()
    {
        Data.sd.hp = 30;
        Data.sd.mp = 7;

        // Neither SetGem nor SetHpBar is called here, so the MP and HP texts checked below come
        // from this one call.
        Ui.SetEquip();

        Assert.Equal((UiRig.Sword, UiRig.Robe, UiRig.Hat), (Ui.item_sword!.item_no, Ui.item_armor!.item_no, Ui.item_helm!.item_no));
        Assert.Same(Data.item_sprites[UiRig.Robe], Ui.item_armor.i_icon!.Sprite);

        // The equipped-slot mode: the gauge behind the icon, no "selected" skin.
        Assert.Equal(0, Ui.item_sword.i_gage!.Transform.GetSiblingIndex());
        Assert.Null(Data.now_item);
        Assert.Equal(("7/50", "30/100"), (Ui.gemText!.Text, Ui.Stamina_Text!.Text));
    }

    [Fact]
    public void The_corner_icon_follows_the_battle()
    {
        Ui.SetArrowImage(7);
        Assert.Same(Ui.ui_sprites[7], Ui.i_Arrow!.Sprite);
        // An index past the sprites clears the icon and does not throw.
        Ui.SetArrowImage(99);
        Assert.Null(Ui.i_Arrow.Sprite);
    }

    [Fact]
    public void Growth_starts_the_matching_gauge_animation_per_slot()
    {
        Data.sd.item[UiRig.Sword] = 28;
        Data.sd.item[UiRig.Robe] = 40;
        Data.sd.item[UiRig.Hat] = 90;
        // Taken before the growth starts, because the cells leave this position while they
        // animate.
        Vector3 home = Ui.item_armor!.Transform.LocalPosition;
        Ui.SetEquip();

        Ui.UpdateEquip(6);
        // By now the gauges have reached their fills, but the cells need the further 0.4 s below
        // to land.
        _rig.Host.StepSeconds(1.2f);

        // Sword: level-up, fills up; robe: moves to 43's fill; hat: held at 90, shakes with its fill kept.
        Assert.Equal([100, 1, 101], Data.e0[..3]);
        Assert.Equal((30, 43, 90), (Data.sd.item[UiRig.Sword], Data.sd.item[UiRig.Robe], Data.sd.item[UiRig.Hat]));
        Assert.Equal(1f, Ui.item_sword!.i_gage!.FillAmount, 3);
        Assert.Equal(ItemController.GetGageFloat(43), Ui.item_armor.i_gage!.FillAmount, 3);
        Assert.Equal(1f, Ui.item_helm!.i_gage!.FillAmount, 3);
        _rig.Host.StepSeconds(0.4f);
        Assert.Equal(home, Ui.item_armor.Transform.LocalPosition);
    }

    [Fact]
    public void Growth_without_the_widget_tree_changes_the_record_all_the_same()
    {
        using var bare = new UiRig(build: false);
        Data.sd.item[UiRig.Sword] = 28;

        // The second call carries the sword on past the level-up at 30. Data.e0 holds the outcome
        // of the latest call, so it reads 1 for an ordinary growth.
        bare.Ui.UpdateEquip(6);
        bare.Ui.UpdateEquip(6);

        Assert.Equal(37, Data.sd.item[UiRig.Sword]);
        Assert.Equal([1, 1, 1], Data.e0[..3]);
    }

    [Fact]
    public void The_combo_counter_follows_the_player_combo()
    {
        PlayerController player = new GameObject("Player").AddComponent<PlayerController>();
        // HitCombo reaches the counter through Data.ui, so this must be set before the first hit.
        Data.ui = Ui;
        player.doComboOk = 1;

        player.HitCombo();
        Assert.Equal(("1 Hit", 1f), (Ui.combo_message!.Text, Ui.combo_message.Color.A));
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, Ui.combo_message.Transform.LocalScale);

        // CalcComb takes one frame off the time, so adding a frame here leaves 1.5 s, at which the
        // alpha is 0.75.
        player.fComboTime = 1.5f + Platform.Timing.GameTime.DeltaTime;
        player.CalcComb();
        Assert.Equal(0.75f, Ui.combo_message.Color.A, 3);

        // Less than a frame remains, so the combo runs out and both text and alpha are cleared.
        player.fComboTime = 0.01f;
        player.CalcComb();
        Assert.Equal((string.Empty, 0f), (Ui.combo_message.Text, Ui.combo_message.Color.A));
    }

    private string Bars() => $"{Round(Ui.HP_Bar!.Value)}/{Round(Ui.HP_Bar_Back!.Value)}";

    /// <summary>
    /// Three decimals hide float error, and the invariant culture keeps the point as separator, so
    /// the strings match the table on any machine.
    /// </summary>
    private static string Round(float v) => MathF.Round(v, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
