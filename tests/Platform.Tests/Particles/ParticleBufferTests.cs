/*
 * Checks that a fixed-size particle buffer refuses particles when full, reuses expired slots and
 * applies gravity in each step.
 */
using System.Numerics;
using Platform.Particles;

namespace Platform.Tests.Particles;

public class ParticleBufferTests
{
    [Fact]
    public void Expired_particles_free_their_slots_for_new_ones()
    {
        var buffer = new ParticleBuffer(3);
        // Lifetimes are 0.5, 1.5 and 2.5; the fourth particle finds no slot. The 0.6 s step
        // expires just the first, freeing one slot.
        for (int i = 0; i < 4; i++)
        {
            buffer.TryEmit(new Particle { Lifetime = 0.5f + i, Velocity = Vector3.UnitX });
        }

        Assert.Equal(3, buffer.Count);
        buffer.Step(0.6f, Vector3.Zero);
        Assert.Equal(2, buffer.Count);
        Assert.True(buffer.TryEmit(new Particle { Lifetime = 1f }));
        Assert.False(buffer.TryEmit(new Particle { Lifetime = 1f }));
    }

    [Fact]
    public void Gravity_bends_the_path()
    {
        var buffer = new ParticleBuffer(1);
        buffer.TryEmit(new Particle { Lifetime = 10f, Velocity = new Vector3(1f, 0f, 0f) });
        // Gravity changes the velocity before the move, so one second gives y = -2; moving first
        // would give 0.
        buffer.Step(1f, new Vector3(0f, -2f, 0f));
        Assert.Equal(new Vector3(1f, -2f, 0f), buffer.Live[0].Position);
    }
}
