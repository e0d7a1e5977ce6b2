using System.Numerics;
using Game.Core.State;
using Platform.Maths;
using Platform.Objects;
using Platform.Particles;
using Platform.Timing;

namespace Game.Core.Effects;

/// <summary>
/// The particle systems of battles, on the object "Effect": damage sparks, an enemy's death burst, the
/// victory burst, the tinted pickup and power-up bursts, and an aura that follows an object for a while.
/// The systems are built with the component, as children of its object.
/// </summary>
public partial class EffectRoot : Component
{
    /// <summary>Aura slots.</summary>
    public const int AuraSlots = 4;

    /// <summary>Sparks where the player is hit.</summary>
    public ParticleSystem? eff_damage;

    /// <summary>Burst where an enemy dies.</summary>
    public ParticleSystem? eff_break;

    /// <summary>Victory burst.</summary>
    public ParticleSystem? eff_clear;

    /// <summary>Tinted burst of a pickup, with systems under it.</summary>
    public ParticleSystem? eff_BonusGet;

    /// <summary>Tinted burst of a power-up, with systems under it.</summary>
    public ParticleSystem? eff_PowUPGet;

    /// <summary>Aura systems, one per slot (only slot 0 is ever filled).</summary>
    public ParticleSystem?[] eff_Attack = new ParticleSystem?[1];

    /// <summary>The object each aura slot follows; null = idle.</summary>
    public GameObject?[] BR_pos = new GameObject?[AuraSlots];

    /// <summary>Length of the aura in each slot, seconds; 0 = not timed.</summary>
    public float[] attack_end_time = new float[AuraSlots];

    /// <summary>Time the aura in each slot has run, seconds.</summary>
    public float[] attack_time = new float[AuraSlots];

    /// <summary>The slot <see cref="PlayEff_Attack"/> fills; always 0.</summary>
    public int attack_use_num;

    private readonly List<ParticleSystem> _tinted = new(4);
    private bool _sprited;

    /// <summary>The burst colour (r, g, b), the alpha of the systems under it and the system's own, for a burst type.</summary>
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
    public void PlayEff_Damage(Vector3 pos) => PlayAt(eff_damage, pos);

    /// <summary>Burst where an enemy dies.</summary>
    public void PlayEff_Break(Vector3 pos) => PlayAt(eff_break, pos);

    /// <summary>The victory burst at the player's cell, in front of the camera.</summary>
    public void PlayEff_Clear()
    {
        float z = (Platform.Rendering.Camera.Main?.Transform.Position.Z ?? 0) + 8;
        PlayAt(eff_clear, new Vector3(16 * Data.PosX, -16 * Data.PosY, z));
    }

    /// <summary>Tinted pickup (423, 424, 999, others) or power-up (420 to 422) burst at <paramref name="pos"/>.</summary>
    public void PlayEff_Bounsu(Vector3 pos, int type)
    {
        (Vector3 rgb, float child, float own, bool power) = BurstColor(type);
        ParticleSystem? system = power ? eff_PowUPGet : eff_BonusGet;
        if (system == null)
        {
            return;
        }

        system.GameObject.GetComponentsInChildren(_tinted, includeInactive: true);
        for (int i = 0; i < _tinted.Count; i++)
        {
            _tinted[i].StartColor = new Color(rgb.X, rgb.Y, rgb.Z, child);
        }

        _tinted.Clear();
        system.StartColor = new Color(rgb.X, rgb.Y, rgb.Z, own);
        PlayAt(system, pos);
    }

    /// <summary>An aura that follows <paramref name="root"/> for <paramref name="endtime"/> seconds; replaces the running one.</summary>
    public void PlayEff_Attack(GameObject root, float endtime)
    {
        int i = attack_use_num;
        attack_end_time[i] = endtime;
        attack_time[i] = 0;
        BR_pos[i] = root;
        if (i < eff_Attack.Length)
        {
            PlayAt(eff_Attack[i], root.Transform.Position);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => BuildSystems();

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < AuraSlots; i++)
        {
            if (BR_pos[i] is not { IsAlive: true } follow)
            {
                continue;
            }

            ParticleSystem? aura = i < eff_Attack.Length ? eff_Attack[i] : null;
            if (aura != null)
            {
                aura.Transform.Position = follow.Transform.Position;
            }

            if (attack_end_time[i] != 0)
            {
                attack_time[i] += dt;
                if (attack_end_time[i] < attack_time[i])
                {
                    aura?.Stop();
                    attack_end_time[i] = 0;
                }
            }
        }
    }

    private void PlayAt(ParticleSystem? system, Vector3 pos)
    {
        if (system == null)
        {
            return;
        }

        if (!_sprited)
        {
            GiveSprites();
        }

        system.Transform.Position = pos;
        system.Play();
    }
}
