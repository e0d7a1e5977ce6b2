using Game.Core.State;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Flow;

/// <summary>
/// The event flow: runs the event table's script (the interpreter and its step machine are in the other
/// parts of this class).
/// </summary>
public partial class EventRoot : Component
{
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

    /// <inheritdoc />
    protected override void Awake()
    {
        mySpriteRenderer = Battle_BackBmp?.GetComponent<SpriteRenderer>();
        battle_num_max = 0;
    }

    /// <summary>Acts on the object tile under the player's new cell; true when the step stands as ordinary.</summary>
    public virtual bool CheckEvent() => true;

    /// <summary>False on an encounter tile of the object layer: ids 386, 387 and 448 up.</summary>
    public virtual bool CheckEvent_WalkOk(int x, int y) => Data.mapdata is not { } map || !IsEncounterTile(map.layer2.Get(x, y));

    /// <summary>An encounter tile id of the object layer: 386, 387, or 448 and up.</summary>
    public static bool IsEncounterTile(int id) => id is 386 or 387 or >= 448;

    /// <summary>Opens or closes the town panel for the player's cell.</summary>
    public virtual void CheckTown()
    {
    }

    /// <summary>Rebuilds the object layer's event tiles.</summary>
    public virtual void SetMapChipSUB()
    {
    }
}
