using System.Numerics;
using Platform.Objects;
using Platform.Timing;

namespace Game.Core.Effects;

/// <summary>
/// The particle systems of battles, on the object "Effect": damage sparks, an enemy's death burst, the
/// victory burst, the tinted pickup and power-up bursts, and an aura that follows an object for a while.
/// </summary>
public class EffectRoot : Component
{
    /// <summary>Aura slots.</summary>
    public const int AuraSlots = 4;

    /// <summary>The object each aura slot follows; null = idle.</summary>
    public GameObject?[] BR_pos = new GameObject?[AuraSlots];

    /// <summary>Length of the aura in each slot, seconds; 0 = not timed.</summary>
    public float[] attack_end_time = new float[AuraSlots];

    /// <summary>Time the aura in each slot has run, seconds.</summary>
    public float[] attack_time = new float[AuraSlots];

    /// <summary>The slot <see cref="PlayEff_Attack"/> fills; always 0.</summary>
    public int attack_use_num;

    /// <summary>Where the last pickup or power-up burst played, and its colour (r, g, b, alpha under it).</summary>
    internal (Vector3 Pos, Vector4 Color, bool PowerUp) LastBurst { get; private set; }

    /// <summary>Whether each aura slot's particles are playing.</summary>
    internal bool[] AuraPlaying { get; } = new bool[AuraSlots];

    /// <summary>The burst colour (r, g, b, alpha of the systems under it, alpha of the system) for a burst type.</summary>
    public static (Vector3 Rgb, float ChildAlpha, float OwnAlpha, bool PowerUp) BurstColor(int type) => type switch
    {
        420 => (new Vector3(1, 0.23f, 0.8f), 1, 1, true),
        421 => (new Vector3(0.8f, 0.23f, 1), 1, 1, true),
        422 => (new Vector3(1, 0.8f, 0.23f), 1, 1, true),
        423 => (new Vector3(1, 0.5f, 0.5f), 0.5f, 0.25f, false),
        424 => (new Vector3(0.23f, 0.8f, 1), 0.5f, 0.25f, false),
        999 => (new Vector3(1, 0.5f, 1), 0.5f, 0.25f, false),
        _ => (new Vector3(0.23f, 1, 0.8f), 0.5f, 0.25f, false),
    };

    /// <summary>Sparks where the player is hit.</summary>
    public void PlayEff_Damage(Vector3 pos)
    {
    }

    /// <summary>Burst where an enemy dies.</summary>
    public void PlayEff_Break(Vector3 pos)
    {
    }

    /// <summary>The victory burst in front of the camera at the player's cell.</summary>
    public void PlayEff_Clear()
    {
    }

    /// <summary>Tinted pickup (423, 424, 999, others) or power-up (420 to 422) burst at <paramref name="pos"/>.</summary>
    public void PlayEff_Bounsu(Vector3 pos, int type)
    {
        (Vector3 rgb, float child, _, bool power) = BurstColor(type);
        LastBurst = (pos, new Vector4(rgb, child), power);
    }

    /// <summary>An aura that follows <paramref name="root"/> for <paramref name="endtime"/> seconds; replaces the running one.</summary>
    public void PlayEff_Attack(GameObject root, float endtime)
    {
        int i = attack_use_num;
        attack_end_time[i] = endtime;
        attack_time[i] = 0;
        BR_pos[i] = root;
        AuraPlaying[i] = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < AuraSlots; i++)
        {
            if (BR_pos[i] is not { IsAlive: true })
            {
                continue;
            }

            if (attack_end_time[i] != 0)
            {
                attack_time[i] += dt;
                if (attack_end_time[i] < attack_time[i])
                {
                    AuraPlaying[i] = false;
                    attack_end_time[i] = 0;
                }
            }
        }
    }
}
