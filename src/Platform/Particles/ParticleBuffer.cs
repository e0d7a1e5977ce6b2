using System.Numerics;

namespace Platform.Particles;

/// <summary>
/// A fixed-capacity store of live particles: emitting fills the next free slot, a particle at the end of its
/// life gives its slot back by swapping with the last live one. Nothing is allocated after construction.
/// </summary>
internal sealed class ParticleBuffer
{
    private readonly Particle[] _items;

    public ParticleBuffer(int capacity)
    {
        _items = new Particle[Math.Max(1, capacity)];
    }

    /// <summary>Live particles.</summary>
    public int Count { get; private set; }

    /// <summary>Slots in all.</summary>
    public int Capacity => _items.Length;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Live => _items.AsSpan(0, Count);

    /// <summary>Adds a particle; false (and nothing added) when every slot is taken.</summary>
    public bool TryEmit(in Particle particle)
    {
        if (Count == _items.Length)
        {
            return false;
        }

        _items[Count++] = particle;
        return true;
    }

    /// <summary>Ages and moves every particle by <paramref name="dt"/> seconds under <paramref name="gravity"/>; frees the expired.</summary>
    public void Step(float dt, Vector3 gravity)
    {
        int i = 0;
        while (i < Count)
        {
            ref Particle p = ref _items[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _items[i] = _items[--Count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Frees every particle.</summary>
    public void Clear() => Count = 0;
}
