/*
 * Checks that TrailPath thins points by distance, expires them by age and drops the oldest when
 * full; it needs no engine host.
 */
using System.Numerics;
using Platform.Trails;

namespace Platform.Tests.Trails;

public class TrailPathTests
{
    [Fact]
    public void Points_are_laid_by_distance_and_fall_off_by_age()
    {
        var path = new TrailPath(8);
        for (int i = 0; i <= 10; i++)
        {
            path.Add(new Vector3(i * 0.25f, 0f, 0f), i * 0.1f, 1f);
        }

        // A point stays once the head is a whole unit past it: 0, 0.75, 1.5, 2.25 and the head at 2.5.
        Assert.Equal(5, path.Count);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), path[path.Count - 1].Position);
        path.Expire(1.0f, 0.5f);
        // The stored points carry times 0, 0.3, 0.6, 0.9 and 1.0; at time 1.0 with a life of 0.5,
        // the first two are too old.
        Assert.Equal(3, path.Count);
        Assert.Equal(1.5f, path[0].Position.X);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_point()
    {
        var path = new TrailPath(3);
        for (int i = 0; i < 5; i++)
        {
            path.Add(new Vector3(i, 0f, 0f), i, 0.5f);
        }

        // The points lie farther apart than the 0.5 spacing, so none merge: 0 and 1 are dropped,
        // and index 0 is the oldest left.
        Assert.Equal(3, path.Count);
        Assert.Equal(2f, path[0].Position.X);
    }
}
