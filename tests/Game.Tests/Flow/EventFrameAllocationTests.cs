/*
 * Checks that stepping the host through a running event script allocates no managed memory on the
 * test's thread in three states: a story text waiting for a tap, a fade, and a notice shown during
 * that fade. Loading, the tap and the notice call happen before or between the counts, so what
 * they allocate is left out.
 */
using Game.Core.State;
using Game.Tests.Tables;

namespace Game.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class EventFrameAllocationTests
{
    [Fact]
    public void Steady_script_frames_allocate_nothing_while_a_story_text_waits_a_notice_shows_and_a_fade_runs()
    {
        using var run = new ScriptRunner("N,0,30,0,0,0,0,0,-", "t,-1,0,0,0,0,0,2,a story line==with a face", "d,-1,20,0,0,0,120,1,-", "0,-1,0,0,0,0,0,2,-");
        while (Data.blockLoad < Data.BLOCK_BANK)
        {
            run.Frame();
        }

        run.Step(1f);
        run.Start(30);
        while (!WindowStandIn.TapWouldAdvance())
        {
            run.Frame();
        }

        long allocated = Counted(run, 100);
        Assert.Equal(0, allocated);

        // Re-armed outside the count: the tap starts the fade, then a notice comes up while it runs.
        run.Tap();
        run.Frame();
        Assert.Equal(20, ScriptRunner.Events.step);
        allocated += Counted(run, 100);
        Assert.Equal(0, allocated);
        Data.ui!.SetMessage(Data.Text(122), -1);
        allocated += Counted(run, 200);

        Assert.Equal(0, allocated);
        // Still on step 20, so the fade was running through the 300 frames counted since the tap.
        Assert.Equal(20, ScriptRunner.Events.step);
        Assert.InRange(Data.sol!.Intensity, -0.8f, -0.7f);
    }

    private static long Counted(ScriptRunner run, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            run.Host.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
