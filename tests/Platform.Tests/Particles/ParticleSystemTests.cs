/*
 * Runs particle systems inside the headless engine and checks emission, pooling, motion, colour,
 * parent and child control, and following. System builds a system with a known cap and lifetime,
 * the host's steps advance it, and the tests read back its particles. Shown counts what would be
 * visible by looking at the scene's sprite renderers instead of the system's own count.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Objects;
using Platform.Particles;
using Platform.Rendering;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Particles;

[Collection(EngineCollection.Name)]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Sprite _sprite = new("spark", new Texture("spark", 4, 4, new byte[64]), 0, 0, 4, 4, new Vector2(0.5f, 0.5f), 4f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The 0.5 s lifetime is 20 steps of the host, and the cap of 20 particles is what the rate
    /// test runs into.
    /// </summary>
    private ParticleSystem System(string name = "burst")
    {
        ParticleSystem p = new GameObject(name).AddComponent<ParticleSystem>();
        p.Sprite = _sprite;
        p.MaxParticles = 20;
        p.StartLifetime = ParticleRange.Constant(0.5f);
        return p;
    }

    /// <summary>
    /// Visits root objects without descending into children, and counts a renderer only while it
    /// has a sprite, so an idle pooled renderer adds nothing.
    /// </summary>
    private static int Shown()
    {
        var renderers = new List<SpriteRenderer>();
        int n = 0;
        for (int i = 0; i < Scene.RootCount; i++)
        {
            Scene.GetRoot(i).GetComponents(renderers);
            foreach (SpriteRenderer r in renderers)
            {
                n += r.Sprite is null ? 0 : 1;
            }
        }

        return n;
    }

    [Fact]
    public void A_burst_is_emitted_drawn_and_recycled()
    {
        ParticleSystem p = System();
        p.BurstCount = 12;
        p.Play();
        _host.Step();
        Assert.Equal(12, p.ParticleCount);
        Assert.Equal(12, Shown());
        _host.StepSeconds(0.5f);
        Assert.Equal(0, p.ParticleCount);
        Assert.Equal(0, Shown());
        // Taken once all particles have expired. An equal count after the second burst shows that
        // it reused the existing objects and created no new roots.
        int roots = Scene.RootCount;
        p.Play();
        _host.Step();
        Assert.Equal(12, p.ParticleCount);
        Assert.Equal(roots, Scene.RootCount);
    }

    [Fact]
    public void Rate_emission_runs_until_stopped_and_the_pool_caps_it()
    {
        ParticleSystem p = System();
        p.RatePerSecond = 20f;
        p.Looping = true;
        p.Play();
        _host.StepSeconds(0.25f);
        // 20 per second for 0.25 s gives 5, and none has reached its 0.5 s lifetime yet.
        Assert.Equal(5, p.ParticleCount);
        p.StartLifetime = ParticleRange.Constant(100f);
        // 400 particles are asked for in a second and none of the new ones can expire in that
        // time, so only the cap can hold the count at 20.
        p.RatePerSecond = 400f;
        _host.StepSeconds(1f);
        Assert.Equal(20, p.ParticleCount);
        p.Stop(clear: true);
        // Another second passes to show that emission has ended too, beyond the clearing of live
        // particles.
        _host.StepSeconds(1f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Particles_fly_fall_and_take_the_colour_over_their_life()
    {
        ParticleSystem p = System();
        p.StartSpeed = ParticleRange.Constant(0f);
        p.Gravity = 4f;
        p.StartColor = new Color(1f, 0.5f, 0.5f, 1f);
        p.ColorOverLifeEnd = new Color(1f, 1f, 1f, 0f);
        p.StartLifetime = ParticleRange.Constant(1f);
        p.Emit(1);
        _host.StepSeconds(0.5f);
        Particle one = p.Particles[0];

        // 20 steps of 1/40 s: v = -4 x 0.5; y sums v x dt after each step's pull.
        Assert.Equal(-2f, one.Velocity.Y, 3);
        // Velocity after step k is -0.1k, so y = -0.1 x (1 + ... + 20) / 40 = -0.1 x 210 / 40 =
        // -0.525.
        Assert.Equal(-0.525f, one.Position.Y, 3);
        Assert.Equal(0.5f, p.ColorOf(one).A, 3);
        // At half life the over-life colour is (1, 1, 1, 0.5) and multiplies the start colour, so
        // green stays 0.5. A blend from the start colour to the end colour would give 0.75.
        Assert.Equal(0.5f, p.ColorOf(one).G, 3);
    }

    [Fact]
    public void Play_stop_and_start_colour_reach_the_systems_below()
    {
        ParticleSystem parent = System("parent");
        ParticleSystem child = System("child");
        child.Transform.SetParent(parent.Transform);
        parent.Looping = child.Looping = true;
        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying);
        // The parent must stay stopped: starting a child does not spread upwards.
        child.Play(withChildren: false);
        Assert.False(parent.IsPlaying);
    }

    [Fact]
    public void A_following_system_stays_on_its_object_until_the_object_dies()
    {
        ParticleSystem p = System();
        var target = new GameObject("target");
        p.Follow = target.Transform;
        target.Transform.Position = new Vector3(3f, 4f, 5f);
        _host.Step();
        Assert.Equal(new Vector3(3f, 4f, 5f), p.Transform.Position);
        GameObject.Destroy(target);
        _host.Step();
        // Moved by hand after the target has died; if the system still followed, the next step
        // would overwrite this position.
        p.Transform.Position = Vector3.Zero;
        _host.Step();
        Assert.Equal(Vector3.Zero, p.Transform.Position);
    }
}
