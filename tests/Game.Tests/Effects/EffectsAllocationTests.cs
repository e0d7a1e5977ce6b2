/*
 * Runs a crowded effect scene and requires that stepping it allocates no managed memory.
 */
using Game.Core.State;
using Game.Tests.Tables;

namespace Game.Tests.Effects;

[Collection(GameStaticsCollection.Name)]
public sealed class EffectsAllocationTests
{
    [Fact]
    public void A_full_pool_of_mixed_effects_refilled_through_the_spawners_allocates_nothing_per_frame()
    {
        using var f = new EffectsFixture();
        EffectsScene.Start(f);
        // The long warm-up fills the pool and gets first-use allocations done before counting
        // starts.
        f.Host.Step(1200);
        Assert.True(EffectsFixture.InUse().Count > 150);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(400);
        // Read before the asserts and the InUse list, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(EffectsFixture.InUse().Count > 150);
        Assert.Equal(100, Data.sd.hp);
    }
}
