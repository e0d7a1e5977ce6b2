using System.Numerics;
using Game.Core.State;
using Platform.Input;
using Platform.Objects;
using Platform.Spatial;
using Platform.Timing;

namespace Game.Core.Player;

/// <summary>
/// The avatar (the object tagged "Player"): turns the touch area's presses and releases into a touch state,
/// keeps the timers that run in every state, and on the world map moves one cell per swipe.
/// </summary>
public partial class PlayerController
{
    /// <summary>Scaled seconds between two field steps, and the step's length.</summary>
    public const float StepSeconds = 0.25f;

    /// <summary>A regeneration tick lasts 300 tenths of a second divided by one more than the item count.</summary>
    public const int RegenTenths = 300;

    /// <summary>Cat bonus on the field: 3601 s since the last one, in 100-ns ticks.</summary>
    public const long CatBonusTicks = 36_010_000_000;

    /// <summary>Inn bonus: 1801 s since the last one, in 100-ns ticks.</summary>
    public const long InnBonusTicks = 18_010_000_000;

    /// <summary>Shadow under the avatar.</summary>
    public GameObject? myShadow;

    /// <summary>Launch speed.</summary>
    public float speed = 10;

    /// <summary>Pickup attraction radius.</summary>
    public float magnet = 1;

    /// <summary>Speed factor kept on a wall bounce.</summary>
    public float bound_drag = 1;

    /// <summary>Velocity decay per second in flight.</summary>
    public float move_drag = 1;

    /// <summary>Below this speed the avatar stops.</summary>
    public float minspeed = 2;

    /// <summary>Velocity decay per second while a touch is held in battle.</summary>
    public float stop_drag = 20;

    /// <summary>Input cooldown after a launch, seconds.</summary>
    public float waittime = 0.3f;

    /// <summary>Attack.</summary>
    public int Str = 10;

    /// <summary>Defence.</summary>
    public int Def = 10;

    /// <summary>Blocks broken in the current dash.</summary>
    public int BleakNum = 10;

    /// <summary>Bounce request on x: -1 reverses the axis this frame.</summary>
    public int isHitX = 1;

    /// <summary>Bounce request on y: -1 reverses the axis this frame.</summary>
    public int isHitY = 1;

    /// <summary>Remaining power-up seconds.</summary>
    public float PowUpTime;

    /// <summary>0 none, 1 guard, 2 power, 3 speed, 4 boost.</summary>
    public int PowUpType;

    /// <summary>Contact radius while dashing.</summary>
    public float hit_size = 1;

    /// <summary>Where the current touch began, in canvas units (720 x 1280, y up).</summary>
    public Vector3 mouse_down_pos;

    /// <summary>The avatar's position as this frame's step read it (the field fog's reference).</summary>
    public Vector3 pos;

    /// <summary>Battle velocity.</summary>
    public Vector3 move_vec;

    /// <summary>Knock-back velocity.</summary>
    public Vector3 force_vec;

    /// <summary>Current aim point.</summary>
    public Vector3 len;

    /// <summary>Input cooldown in seconds: swipes, launches and message taps wait while it is above 0.</summary>
    public float time;

    /// <summary>Interval timer of the aiming arrow.</summary>
    public float teme_time;

    /// <summary>Weapon-skill cooldown.</summary>
    public float skill_time;

    /// <summary>Soul-attack interval timer.</summary>
    public float skill_time2;

    /// <summary>Damage flash timer.</summary>
    public float damage_time;

    /// <summary>Invulnerability timer.</summary>
    public float muteki_time;

    /// <summary>Ten-second play counter (adds to the cat counter).</summary>
    public float battle_time;

    /// <summary>Slow-motion timer.</summary>
    public float TimeScale_time;

    /// <summary>Combo window left.</summary>
    public float fComboTime;

    /// <summary>Combo count.</summary>
    public int nComboNum;

    /// <summary>1 while the current dash may still count a combo.</summary>
    public int doComboOk;

    /// <summary>True while dashing.</summary>
    public bool isAttack;

    /// <summary>Touch state: 0 idle, 1 pressed this frame, 2 held, 3 released this frame.</summary>
    public byte isClickArea;

    /// <summary>Weapon class 0..3.</summary>
    public byte WeaponType;

    private Transform? _camera;

    // Set by a press on the touch area, read by the next step: a press released in the same frame still
    // counts as a tap on a running script.
    private bool _tapped;

    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.Player;

    /// <summary>
    /// The touch area was pressed. The press point is taken here, from the touch itself, so that a press
    /// released inside the same frame (which never shows state 1 to the step) still has its own start.
    /// </summary>
    public void ClickAreaDown()
    {
        isClickArea = 1;
        _tapped = true;
        Vector2 down = Touch.DownCanvasPosition;
        mouse_down_pos = new Vector3(down.X, down.Y, 0f);
    }

    /// <summary>The touch area was released.</summary>
    public void ClickAreaUp() => isClickArea = 3;

    /// <inheritdoc />
    protected override void Start()
    {
        teme_time = 0;
        _camera = GameObject.FindWithTag(MainCameraTag)?.Transform;
        StartAvatar();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        byte t = isClickArea;
        bool tapped = _tapped;
        _tapped = false;
        if (isClickArea == 1)
        {
            isClickArea = 2;
        }
        else if (isClickArea == 3)
        {
            isClickArea = 0;
        }

        UpdateShadow();
        UpdateTimeScale(dt);
        FadeFlash(dt);
        if (Data.is_state == STATE.FIELD)
        {
            FieldTimers();
        }

        battle_time += dt;
        if (battle_time > 10f)
        {
            battle_time = 0f;
            Data.sd.etc_int[1] += 1;
        }

        pos = Transform.Position;
        if (_camera is { IsAlive: true } cam)
        {
            Vector3 c = cam.Position;
            Data.camPosX = (int)((c.X + 8f) * 0.0625f);
            Data.camPosY = (int)((c.Y - 8f) * 0.0625f);
        }

        if (time > 0f)
        {
            time -= dt;
        }

        CalcComb();
#if DEBUG
        if (DebugKeys())
        {
            return;
        }
#endif
        if (t == 1)
        {
            SpawnTapEffect();
        }

        if (Data.is_state == STATE.EVENT_1)
        {
            damage_time = 0f;
            if (Data.eventroot is { } ev && ev.step != 24 && ev.next_ok && tapped && time <= 0f)
            {
                NextEventByTap(ev);
            }

            return;
        }

        if (Data.is_state > STATE.BATTLE_END || Data.IsFlag(Data.FLAG_MAP_VIEW))
        {
            return;
        }

        if (Data.is_state != STATE.FIELD)
        {
            BattleStep(t, dt);
            return;
        }

        FieldStep(t);
    }

    private void UpdateTimeScale(float dt)
    {
        if (TimeScale_time > 0f)
        {
            TimeScale_time -= dt;
            GameTime.TimeScale = TimeScale_time <= 0f ? 1f : 1f - TimeScale_time;
            return;
        }

        if (Data.eventroot is { battle_num_max: 99 } ev && Data.is_state == STATE.BATTLE)
        {
            float scale = (ev.mugen_town_no % 5 == 2 ? 1.6f : 1f) + (0.02f * ev.battle_num);
            GameTime.TimeScale = MathF.Min(scale, 3f);
            return;
        }

        GameTime.TimeScale = 1f;
    }

    /// <summary>
    /// Timed regeneration and the cat bonus. Elapsed time is kept in 64 bits and each amount is capped at the
    /// maximum: a stamp far in the past (0 in a damaged record) would otherwise overflow into a negative heal.
    /// </summary>
    private static void FieldTimers()
    {
        Data.SaveData sd = Data.sd;
        long now = Clock.UtcTicks;
        long e = (now - sd.time) / 1_000_000;
        long p = RegenTenths / (sd.item[Data.i_TIME_HP] + 1);
        if (e > p)
        {
            long amount = e / p;
            if (sd.hp < sd.maxhp)
            {
                Data.AddHp((int)Math.Min(amount, sd.maxhp));
            }

            if (sd.mp < sd.maxmp)
            {
                Data.AddMp((int)Math.Min(amount, sd.maxmp));
            }

            sd.time = now;
        }

        if (sd.move_num >= 30 && Data.is_bonus == 0 && now - sd.neko_time >= CatBonusTicks)
        {
            Data.is_bonus = 1;
        }
    }

    private void NextEventByTap(Flow.EventRoot ev)
    {
        ev.NextEvent(-1);
        time = 1f;
        PlaySe("yes");
    }

#if DEBUG
    /// <summary>Developer keys; true when the frame ends here.</summary>
    private bool DebugKeys()
    {
        if (Keyboard.WasPressed(Key.Delete))
        {
            for (int i = 0; i < Data.nEnemyCountMAX && i < Data.Enemy.Length; i++)
            {
                if (Data.Enemy[i] is { IsAlive: true } enemy)
                {
                    TintEnemy(enemy);
                    enemy.RandamBreak(enemy.BleakNumMax + 50);
                }
            }
        }

        if (Keyboard.IsHeld(Key.LeftControl))
        {
            GameTime.TimeScale = 10f;
            if (Data.is_state == STATE.EVENT_1)
            {
                damage_time = 0f;
                if (Data.eventroot is { } ev && ev.step != 24 && ev.next_ok && time <= 0f)
                {
                    NextEventByTap(ev);
                }

                return true;
            }
        }
        else if (Keyboard.IsHeld(Key.LeftShift))
        {
            GameTime.TimeScale = 0.2f;
        }

        return false;
    }

    private static void TintEnemy(Blocks.BlockRoot enemy)
    {
        if (enemy.GetComponent<Platform.Rendering.SpriteRenderer>() is { } r)
        {
            r.MaterialColor = new Platform.Maths.Color(10f, 10f, 10f, 0.75f);
        }
    }
#endif
}
