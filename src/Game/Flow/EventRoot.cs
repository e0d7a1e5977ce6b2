using Game.Core.State;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>
/// The event flow: runs the event table's scripts and the timed steps, one step a frame after the player's
/// tap. The parts live in the partial files beside this one.
/// </summary>
public partial class EventRoot : Component
{
    /// <summary>Name of the battle backdrop's object, a child of the main camera.</summary>
    public const string BattleBackName = "Battle_BackBmp";

    /// <summary>Battle backdrop; shown and tinted during battles.</summary>
    public GameObject? Battle_BackBmp;

    /// <summary>The backdrop's renderer, taken at creation.</summary>
    public SpriteRenderer? mySpriteRenderer;

    /// <summary>Index of the current row in the event table; 0 also stands for no running script.</summary>
    public int evno;

    /// <summary>Seconds spent in the current step.</summary>
    public float wait;

    /// <summary>Length of the current timed step in seconds.</summary>
    public float wait_max;

    /// <summary>Speed of fade steps (overlay intensity per second).</summary>
    public float direct_speed;

    /// <summary>State of the step machine; 0 = idle.</summary>
    public int step;

    /// <summary>Sub-state inside a step; 100 = go on without closing the message window.</summary>
    public int step2;

    /// <summary>Battles fought in the running series.</summary>
    public int battle_num;

    /// <summary>Kind of the running battle: 0 single, 1 strong enemy, n &gt; 1 series, 99 endless, -1 forge.</summary>
    public int battle_num_max;

    /// <summary>Town of the running endless mode.</summary>
    public int mugen_town_no;

    /// <summary>A tap may advance the script.</summary>
    public bool next_ok;

    /// <summary>0 none; 1 a story event that changed the music runs; 2 a memory or prologue event runs.</summary>
    public byte is_story;

    /// <summary>0 normal battle, 1 boss, 2 rematch.</summary>
    public byte is_Boss;

    /// <summary>Wrap count of strong-enemy areas; 24 = final boss.</summary>
    public byte world_lv;

    /// <summary>Victories since the last interstitial advert.</summary>
    public int RuntimeBattleCount;

    private const string Owner = nameof(EventRoot);

    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.Events;

    /// <inheritdoc />
    protected override void Awake()
    {
        Battle_BackBmp ??= GameObject.Find(BattleBackName);
        mySpriteRenderer = Battle_BackBmp?.GetComponent<SpriteRenderer>();
        battle_num_max = 0;
    }

    /// <inheritdoc />
    protected override void Update() => StepFrame();
}
