using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Spatial;
using Platform.Timing;

namespace Platform.Particles;

/// <summary>
/// A small particle system: a burst when it starts playing and a steady rate while it plays, each particle
/// with a start lifetime, speed (in a random direction of the xy plane), size and colour, pulled down by
/// gravity and tinted by the colour over its life. Particles live in world space in a fixed pool of
/// <see cref="MaxParticles"/> slots and are drawn through the draw list by a matching pool of sprite objects
/// (made when the system first draws, destroyed with it). It runs on scaled time after the tweens;
/// <see cref="Follow"/> keeps it on another object.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> Active = [];
    private static bool _installed;
    private ParticleBuffer _buffer = new(64);
    private SpriteRenderer[] _sprites = [];
    private float _playTime;
    private float _rateCarry;
    private bool _burstDue;

    /// <summary>Slots for live particles; a particle beyond them is not emitted. Setting it clears the system.</summary>
    public int MaxParticles
    {
        get => _buffer.Capacity;
        set
        {
            _buffer = new ParticleBuffer(value);
            DestroySprites();
        }
    }

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds a play emits for, unless <see cref="Looping"/>.</summary>
    public float DurationSeconds { get; set; } = 1f;

    /// <summary>Whether a play emits until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = ParticleRange.Constant(1f);

    /// <summary>Speed at emission, units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = ParticleRange.Constant(1f);

    /// <summary>Size in world units.</summary>
    public ParticleRange StartSize { get; set; } = ParticleRange.Constant(1f);

    /// <summary>Colour at emission.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles start within this distance of the system's position.</summary>
    public float Radius { get; set; }

    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>The colour over life at birth, multiplied into the start colour.</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;

    /// <summary>The colour over life at death.</summary>
    public Color ColorOverLifeEnd { get; set; } = Color.White;

    /// <summary>The sprite each particle is drawn with.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sorting layer by name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order within the sorting layer.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Alpha or additive blending.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Additive;

    /// <summary>An object whose position the system takes every frame while it lives.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Whether the system emits.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Live particles.</summary>
    public int ParticleCount => _buffer.Count;

    /// <summary>The live particles (world space), in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _buffer.Live;

    internal static List<ParticleSystem> Systems => Active;

    /// <summary>Starts emitting (a burst now, then the rate); with <paramref name="withChildren"/> also every system under it.</summary>
    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        _playTime = 0f;
        _rateCarry = 0f;
        _burstDue = BurstCount > 0;
        if (withChildren)
        {
            ForChildren(static p => p.Play(false));
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            _buffer.Clear();
        }

        if (withChildren)
        {
            ForChildren(clear ? static p => p.Stop(false, true) : static p => p.Stop(false, false));
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Vector3 origin = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            float angle = GameRandom.Range(0f, MathF.Tau);
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            float r = Radius > 0f ? GameRandom.Range(0f, Radius) : 0f;
            var p = new Particle
            {
                Position = origin + (dir * r),
                Velocity = dir * StartSpeed.Pick(),
                Lifetime = StartLifetime.Pick(),
                Size = StartSize.Pick(),
                StartColor = StartColor,
            };
            if (!_buffer.TryEmit(p))
            {
                return;
            }
        }
    }

    /// <summary>The colour a particle is drawn with now.</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, p.NormalizedAge);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Install();
        Active.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Active.Remove(this);
        for (int i = 0; i < _sprites.Length; i++)
        {
            _sprites[i].Sprite = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => DestroySprites();

    private void ForChildren(Action<ParticleSystem> action)
    {
        List<ParticleSystem> under = ListPool.Rent();
        GameObject.GetComponentsInChildren(under, includeInactive: true);
        for (int i = 0; i < under.Count; i++)
        {
            if (!ReferenceEquals(under[i], this))
            {
                action(under[i]);
            }
        }

        ListPool.Return(under);
    }

    private void Advance(float dt)
    {
        if (Follow is { IsAlive: true } f)
        {
            Transform.Position = f.Position;
        }

        if (IsPlaying)
        {
            if (_burstDue)
            {
                _burstDue = false;
                Emit(BurstCount);
            }

            float emitTime = dt;
            if (!Looping && _playTime + dt > DurationSeconds)
            {
                emitTime = MathF.Max(0f, DurationSeconds - _playTime);
            }

            _rateCarry += RatePerSecond * emitTime;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
            _playTime += dt;
            if (!Looping && _playTime >= DurationSeconds)
            {
                IsPlaying = false;
            }
        }

        _buffer.Step(dt, new Vector3(0f, -Gravity, 0f));
        Draw();
    }

    private static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        EngineLoop.AddSystem(new Stepper());
    }

    private static class ListPool
    {
        private static readonly Stack<List<ParticleSystem>> Free = new();

        public static List<ParticleSystem> Rent() => Free.Count > 0 ? Free.Pop() : new List<ParticleSystem>(8);

        public static void Return(List<ParticleSystem> list)
        {
            list.Clear();
            Free.Push(list);
        }
    }

    private sealed class Stepper : IFrameSystem
    {
        public int Order => FrameOrder.Particles;

        public void Step()
        {
            float dt = GameTime.DeltaTime;
            for (int i = 0; i < Active.Count; i++)
            {
                Active[i].Advance(dt);
            }
        }
    }
}
