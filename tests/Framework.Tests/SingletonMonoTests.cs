/*
 * Checks how SingletonMono finds, creates and replaces its instance in a headless engine. Manager
 * records its lifecycle hooks in a static list, and the tests compare that list to see which hooks
 * ran and in what order. Hooks that wait for a frame, Start and a deferred destroy, run only when
 * the host is stepped.
 */
using com.quarno.zentriks;
using Platform.Objects;
using TestSupport;

namespace Framework.Tests;

[Collection(FrameworkStatics.Name)]
public sealed class SingletonMonoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new object of this class for each test, but Events is static and would carry
    /// entries over. The host already exists here, since field initialisers run first.
    /// </summary>
    public SingletonMonoTests() => Manager.Events.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void With_none_in_the_scene_one_persistent_object_is_made_and_initialised_between_awake_and_start()
    {
        Manager made = Manager.Instance;
        Assert.Same(made, Manager.Instance);
        // Start waits for a frame; without this step the list would end at "init".
        _host.Step();

        Assert.Equal("[Singleton]Manager", made.GameObject.Name);
        Assert.True(made.GameObject.DontDestroyOnLoad);
        Assert.Same(made.GameObject, GameObject.Find("[Singleton]Manager"));
        Assert.Equal(["awake", "init", "start"], Manager.Events);
        var all = new List<Manager>();
        GameObject.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void A_live_scene_copy_comes_back_untouched_and_an_inactive_one_is_ignored()
    {
        Manager placed = new GameObject("placed").AddComponent<Manager>();
        Assert.Same(placed, Manager.Instance);
        Assert.False(placed.GameObject.DontDestroyOnLoad);
        // No "init": an instance found in the scene is returned without OnSingletonInit being
        // called.
        Assert.Equal(["awake"], Manager.Events);

        GameObject.DestroyImmediate(placed.GameObject);
        Manager.Events.Clear();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        Manager inactive = hidden.AddComponent<Manager>();

        Manager made = Manager.Instance;
        Assert.NotSame(inactive, made);
        Assert.Equal("[Singleton]Manager", made.GameObject.Name);
        // One "awake" comes from the hidden component and one from the new object; only the new
        // one is initialised.
        Assert.Equal(["awake", "awake", "init"], Manager.Events);
    }

    [Fact]
    public void After_a_destroy_a_new_one_is_made_and_the_old_ones_late_hook_leaves_it()
    {
        Manager first = Manager.Instance;
        GameObject.Destroy(first.GameObject);

        // Dead at once; its destroy hook runs only at the end of the frame.
        Manager second = Manager.Instance;
        Assert.NotSame(first, second);
        // Runs the first object's destroy hook while the second is already current; the hook must
        // not clear it.
        _host.Step();

        Assert.Contains("destroyed", Manager.Events);
        Assert.Same(second, Manager.Instance);
        Assert.Equal(2, Manager.Events.Count(e => e == "init"));

        GameObject.DestroyImmediate(second.GameObject);
        Manager third = Manager.Instance;
        Assert.NotSame(second, third);
        Assert.True(third.IsAlive);
    }

    [Fact]
    public void A_component_may_reach_a_singleton_from_its_own_creation_hook()
    {
        Reacher reacher = new GameObject("reacher").AddComponent<Reacher>();

        // No step was needed: Awake runs inside AddComponent, and the nested creation of Manager
        // completes within it.
        Assert.NotNull(reacher.Found);
        Assert.Same(reacher.Found, Manager.Instance);
        Assert.Equal(["awake", "init"], Manager.Events);
    }

    internal sealed class Manager : SingletonMono<Manager>
    {
        public static readonly List<string> Events = [];

        public override void OnSingletonInit() => Events.Add("init");

        protected override void Awake() => Events.Add("awake");

        protected override void Start() => Events.Add("start");

        protected override void OnDestroy()
        {
            // Must stay, because the base hook is what the late-destroy test exercises.
            base.OnDestroy();
            Events.Add("destroyed");
        }
    }

    internal sealed class Reacher : Component
    {
        public Manager? Found { get; private set; }

        protected override void Awake() => Found = Manager.Instance;
    }
}
