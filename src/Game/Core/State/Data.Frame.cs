using Game.Core.Audio;
using Game.Ui;
using Platform.Input;
using Platform.Objects;
using Platform.Timing;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>Staged-loading steps per frame.</summary>
    public const int LOAD_STEPS_PER_FRAME = 4;

    /// <summary>Sets the engine's frame rate: 30 with flag 8395, else 40.</summary>
    public static void CalcScreenChange() => GameTime.TargetFrameRate = IsFlag(FLAG_FPS30) ? 30 : 40;

    // The back key's last link: what no open screen took asks whether to leave the game.
    private static readonly BackKeyLink GameEndLink = new();

    /// <summary>Global timers, the sound tick and the staged loading; only after start-up completed.</summary>
    protected override void Update()
    {
        if (!StartupDone)
        {
            return;
        }

        if (ScreenCheck)
        {
            CalcScreenChange();
            ScreenCheck = false;
        }

        float dt = GameTime.DeltaTime;
        MainTime += dt;
        Meimetu_fast = MathF.Cos(10 * MainTime);
        parSa = Math.Max(0f, 1 - (5 * dt));
        if (hit_se_interval > 0)
        {
            hit_se_interval -= dt;
        }

        if (money_se_interval > 0)
        {
            money_se_interval -= dt;
        }

        if (AttackTime > 0)
        {
            AttackTime -= dt;
            if (AttackTime <= 0 && AttackNum > 0)
            {
                ui?.SetUnderMessage(AttackNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + Text(0));
                AttackNum = 0;
            }
        }

        Sound._Update();
        for (int n = 0; n < LOAD_STEPS_PER_FRAME && blockLoad < BLOCK_BANK; n++)
        {
            LoadStep(blockLoad);
            blockLoad++;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => KeyPressChain.Add(GameEndLink, BackKeyOrder.GameEnd);

    /// <inheritdoc />
    protected override void OnDisable() => KeyPressChain.Remove(GameEndLink);

    /// <summary>One staged-loading step: a pooled block, an effect below 192, an effect sound, a map-window step.</summary>
    private static void LoadStep(int i)
    {
        block[i] = ObjectTemplates.Instantiate(BlockPrefab!)?.GetComponent<Blocks.BlockController>();
        if (i < EFFECT_BANK)
        {
            Effects.EffectController? effect = ObjectTemplates.Instantiate(EffPrefab!)?.GetComponent<Effects.EffectController>();
            Eff[i] = effect;
            effect?.Reset();
        }

        RegisterEffectSound(i);
        mapdata?.mapload(i);
        if (i == BLOCK_BANK - 1)
        {
            PrimeSave();
        }
    }

    /// <summary>The effect sounds, one every 10 steps from 10 to 160 (none at 30).</summary>
    private static void RegisterEffectSound(int step)
    {
        (string key, string resource) = step switch
        {
            10 => ("yes", "cursor4"),
            20 => ("menu", "decision19"),
            40 => ("bye", "clearing1"),
            50 => ("money", "decision9"),
            60 => ("damage", "punch-high2"),
            70 => ("attack", "highspeed-movement1"),
            80 => ("clier", "sword-clash3"),
            90 => ("powup", "magic-status-cure2"),
            100 => ("item_get", "decision4"),
            110 => ("hit_normal", "decision16"),
            120 => ("hit_crithical", "ko1"),
            130 => ("bound", "billiard-ball1"),
            140 => ("heal", "decision25"),
            150 => ("cat1", "cat-cry1"),
            160 => ("cat2", "cat-cry2"),
            _ => ("", ""),
        };
        if (key.Length > 0)
        {
            Sound.LoadSe(key, resource);
        }
    }

    /// <summary>Takes the back key once start-up is done: <see cref="UIController.GameEnd"/>.</summary>
    private sealed class BackKeyLink : IKeyPressReader
    {
        public bool OnKeyPressed(Key key)
        {
            if (key != Key.Escape || !StartupDone || ui is null)
            {
                return false;
            }

            ui.GameEnd();
            return true;
        }
    }
}
