/*
 * Guards against garbage created by an ordinary frame. It builds 100 parents with seven children
 * each, giving 800 spinning components and 100 endless routines, then compares the thread's
 * allocation counter before and after 300 frames in which no object is added or removed.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Routines;
using TestSupport;

namespace Platform.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class FrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_frame_of_800_components_and_their_routines_without_structural_change_allocates_nothing()
    {
        for (int i = 0; i < 100; i++)
        {
            var parent = new GameObject("p");
            parent.AddComponent<Spinner>().StartRoutine(Ticking());
            for (int j = 0; j < 7; j++)
            {
                var child = new GameObject("c");
                child.Transform.SetParent(parent.Transform);
                child.AddComponent<Spinner>();
            }
        }

        // Warm-up frames let one-time allocations, such as first-use set-up and growing buffers,
        // happen before the counter is read.
        _host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private static IEnumerator<Wait> Ticking()
    {
        // The routine never finishes, so its iterator is allocated once at the start and the
        // measured frames use all three kinds of wait.
        while (true)
        {
            yield return Wait.NextFrame;
            yield return Wait.ForSeconds(0.1f);
            yield return Wait.EndOfFrame;
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += 1f;
            Transform.LocalPosition = new Vector3(_angle, 0f, 0f);
            // Reading the world position after moving brings the parent-child calculation into the
            // measurement.
            _ = Transform.Position;
        }
    }
}
