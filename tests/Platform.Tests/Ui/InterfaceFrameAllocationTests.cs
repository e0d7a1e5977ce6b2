/*
 * Checks that stepping the engine and building the draw list allocate no managed memory once a
 * sample interface has warmed up.
 */
using Platform.Rendering;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Ui;

[Collection(EngineCollection.Name)]
public sealed class InterfaceFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        var scene = UiSampleScene.Build();
        // Lets first-time costs such as growing buffers pass before anything is measured.
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            DrawList.Build();
        }

        // Guards against a hollow pass: an empty interface would allocate nothing either.
        Assert.True(DrawList.ScreenItems.Length > 60);
        // A running total for this thread alone, so only the difference counts, and work on other
        // threads is not seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            _host.Step();
            DrawList.Build();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(scene.HpBar.Value, 0f, 1f);
    }
}
