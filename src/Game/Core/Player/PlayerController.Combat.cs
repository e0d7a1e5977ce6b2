using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.State;
using Game.Ui;
using Platform.Maths;
using Platform.Timing;

namespace Game.Core.Player;

public partial class PlayerController
{
    // Hit texts kept per number, so a battle's hits show their counts without allocating.
    private readonly CountTexts _comboTexts = new(1000, " Hit");
    private readonly CountTexts _damageTexts = new(10000);

    /// <summary>Counts the combo down; it ends when its window runs out.</summary>
    public void CalcComb()
    {
        if (fComboTime <= 0)
        {
            return;
        }

        fComboTime -= GameTime.DeltaTime;
        if (fComboTime is > 0 and < 2)
        {
            Data.ui?.ComboColor(0.5f * fComboTime);
        }

        if (fComboTime <= 0)
        {
            ResetCombo();
        }
    }

    /// <summary>Ends the combo.</summary>
    public void ResetCombo()
    {
        fComboTime = 0;
        nComboNum = 0;
        doComboOk = 0;
        Data.ui?.ComboColor(0);
        Data.ui?.ComboText(string.Empty);
    }

    /// <summary>
    /// Counts one combo hit, at most once per dash segment. Every tenth hit (once the story allows it) sends
    /// the cat: one shot per ten hits, four at most.
    /// </summary>
    public void HitCombo()
    {
        if (doComboOk != 1)
        {
            return;
        }

        doComboOk = 0;
        fComboTime = 6 + (0.5f * Data.sd.item[Data.i_HIT_CAT]);
        nComboNum += 1;
        int n = nComboNum;
        Data.ui?.ComboText(_comboTexts.Get(n));
        Data.ui?.ComboColor(1);
        if (Data.sd.event_num >= 3 && n % 10 == 0)
        {
            Data.ui?.SetUnderMessage(Data.Text(125));
            float c = MathUtil.Atan2Deg(pos.Y - Data.PlayerTarget.Y, pos.X - Data.PlayerTarget.X);
            Spawner.Attached(this, EFF_MOVE.CHAGE, pos, 3);
            Spawner.Fan(this, EFF_MOVE.CAT_ATTACK, pos, c, 1, Math.Min(n / 10, 4), 35, 0);
        }
    }

    /// <summary>
    /// The player is hit for <paramref name="d"/> (at least 1). Ignored with no enemy left, while invulnerable
    /// or guarded, and once HP is 0 (a defeated player stands).
    /// </summary>
    public void damage(int d)
    {
        Data.SaveData sd = Data.sd;
        if (Data.nEnemyCount <= 0 || muteki_time > 0 || sd.hp <= 0 || (PowUpTime > 0 && PowUpType is 1 or 4))
        {
            return;
        }

        if (sd.item[Data.i_HP_SKIL] > 0 && 0.3f * sd.maxhp >= sd.hp)
        {
            d -= sd.item[Data.i_HP_SKIL];
        }

        if (fComboTime > 0)
        {
            fComboTime = 0.01f;
        }

        GameTime.TimeScale = 0.5f;
        damage_time = 0.7f;
        int rea = sd.item[Data.i_REA_TIME];
        muteki_time = rea > 0 ? 0.1f * rea : 1.5f;
        TimeScale_time = 0.7f;
        Data.Bonus_DamageCount += 1;
        Data.QuakeCamera(0.2f);
        Sound.PlaySe("damage", -1);
        d = Math.Max(d, 1);
        Data.AddHp(-d);
        Data.AddSp((d * 3000 / Math.Max(sd.maxhp, 1)) + 100);
        Data.ui?.SetUnderMessage(_damageTexts.Get(d, Data.Text(126)));
        if (sd.hp > 0 && Data.sol is { } overlay)
        {
            overlay.Intensity = -0.9f;
        }

        Data.effectroot?.PlayEff_Damage(pos);
    }
}
