using System.Numerics;

namespace Platform.Trails;

/// <summary>
/// The points a trail has laid, oldest first, in a ring that never grows after construction: a point is added
/// when the head has moved far enough, and points older than the trail's time fall off the tail.
/// </summary>
internal sealed class TrailPath
{
    private readonly TrailPoint[] _ring;
    private int _start;

    public TrailPath(int capacity)
    {
        _ring = new TrailPoint[Math.Max(2, capacity)];
    }

    /// <summary>Points held.</summary>
    public int Count { get; private set; }

    /// <summary>The i-th point, 0 the oldest.</summary>
    public TrailPoint this[int i] => _ring[(_start + i) % _ring.Length];

    /// <summary>
    /// Records the head at <paramref name="position"/>: a new point once it is at least
    /// <paramref name="minDistance"/> from the last one, else the last point follows the head.
    /// When the ring is full the oldest point is dropped.
    /// </summary>
    public void Add(Vector3 position, float now, float minDistance)
    {
        if (Count >= 2 && Vector3.Distance(this[Count - 2].Position, position) < minDistance)
        {
            _ring[(_start + Count - 1) % _ring.Length] = new TrailPoint(position, now);
            return;
        }

        if (Count == _ring.Length)
        {
            _start = (_start + 1) % _ring.Length;
            Count--;
        }

        _ring[(_start + Count) % _ring.Length] = new TrailPoint(position, now);
        Count++;
    }

    /// <summary>Drops points laid more than <paramref name="lifeSeconds"/> before <paramref name="now"/>.</summary>
    public void Expire(float now, float lifeSeconds)
    {
        while (Count > 0 && now - this[0].Time > lifeSeconds)
        {
            _start = (_start + 1) % _ring.Length;
            Count--;
        }
    }

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        _start = 0;
        Count = 0;
    }
}
