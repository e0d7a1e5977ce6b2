/*
 * Builds the battle particle systems in code and gives them their sprite later. Awake runs
 * BuildSystems, which makes each system a child object through Burst and nests further ones with
 * Under; both pass their numbers to Setup. PlayAt then calls GiveSprites before a play for as long
 * as _sprited is false.
 */
using Game.Core.State;
using Platform.Maths;
using Platform.Objects;
using Platform.Particles;

namespace Game.Core.Effects;

public partial class EffectRoot
{
    /// <summary>Frame of the effect sheet the particles are drawn with (a soft round spark).</summary>
    public const int SparkFrame = 19;

    private void BuildSystems()
    {
        eff_damage = Burst("eff_damage", 24, 0.4f, 8, 0.3f, new Color(1, 0.4f, 0.3f, 1));
        eff_break = Burst("eff_break", 48, 0.8f, 10, 0.6f, Color.White);
        eff_clear = Burst("eff_clear", 80, 1.5f, 6, 1f, new Color(1, 1, 0.6f, 1));
        eff_BonusGet = Burst("eff_BonusGet", 16, 0.5f, 4, 0.4f, Color.White);
        Under(eff_BonusGet, "ring", 8, 0.3f, 2, 0.8f);
        eff_PowUPGet = Burst("eff_PowUPGet", 24, 0.7f, 6, 0.5f, Color.White);
        Under(eff_PowUPGet, "ring", 12, 0.5f, 3, 1f);
        Under(eff_PowUPGet, "glow", 4, 0.8f, 0.5f, 1.5f);
        // A burst count of 0 leaves emission to the looping rate, so the aura keeps running until
        // Update stops it when its slot's time is up.
        ParticleSystem aura = Burst("eff_Attack", 0, 0.6f, 1.5f, 0.4f, new Color(1, 0.8f, 0.4f, 0.6f));
        aura.Looping = true;
        aura.RatePerSecond = 30;
        aura.Radius = 0.5f;
        eff_Attack = [aura];
    }

    private ParticleSystem Burst(string name, int count, float life, float speed, float size, Color color)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(Transform, worldPositionStays: false);
        return Setup(o.AddComponent<ParticleSystem>(), count, life, speed, size, color);
    }

    private static void Under(ParticleSystem? parent, string name, int count, float life, float speed, float size)
    {
        if (parent == null)
        {
            return;
        }

        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // White is a placeholder tint here, as PlayEff_Bounsu recolours the nested systems before
        // each play.
        Setup(o.AddComponent<ParticleSystem>(), count, life, speed, size, Color.White);
    }

    private static ParticleSystem Setup(ParticleSystem p, int count, float life, float speed, float size, Color color)
    {
        p.BurstCount = count;
        p.DurationSeconds = life;
        // The arguments are upper bounds: eff_break, with life 0.8 and speed 10, gets lifetimes of
        // 0.48 to 0.8 s and speeds of 5 to 10.
        p.StartLifetime = new ParticleRange(life * 0.6f, life);
        p.StartSpeed = new ParticleRange(speed * 0.5f, speed);
        p.StartSize = new ParticleRange(size * 0.5f, size);
        p.StartColor = color;
        p.ColorOverLifeEnd = new Color(1, 1, 1, 0);
        p.SortingLayer = EffectController.EffectLayer;
        return p;
    }

    /// <summary>The effect sheet loads after the scene is built: the systems take their sprite at their first play.</summary>
    private void GiveSprites()
    {
        // With fewer than 20 sprites loaded this returns with _sprited still false, so the next
        // play tries again.
        if ((uint)SparkFrame >= (uint)Data.eff_sprites.Length)
        {
            return;
        }

        _sprited = true;
        GameObject.GetComponentsInChildren(_tinted, includeInactive: true);
        for (int i = 0; i < _tinted.Count; i++)
        {
            _tinted[i].Sprite = Data.eff_sprites[SparkFrame];
        }

        // PlayEff_Bounsu fills this same list, so it is left empty after use.
        _tinted.Clear();
    }
}
