/*
 * Steps game objects through a headless host and checks which component hooks fire, and in what
 * order. Most tests attach Traced components, whose hooks write to one static list, then step the
 * host and compare the whole list, so an extra or missing hook fails as surely as a misplaced one.
 * Some set a static Traced callback to add or destroy objects in the middle of a hook. Because the
 * trace, its callbacks and the scene are static, the class sits in the engine collection, which
 * keeps its classes from running in parallel, and clears the trace before and after each test.
 */
using Platform.Objects;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Objects;

[Collection(EngineCollection.Name)]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Traced.Clear();

    public void Dispose()
    {
        // Callbacks go first, so a lambda left by a failed test cannot run in any hook that the
        // host's disposal may trigger.
        Traced.Clear();
        _host.Dispose();
    }

    [Fact]
    public void Creation_start_step_and_destroy_run_in_the_documented_order_including_adds_inside_awake()
    {
        var a = new GameObject("a");
        Traced.OnAwake = t =>
        {
            if (t.GameObject == a)
            {
                // Unhooked before b is added, because the callback is shared and b's own Awake
                // would call it again.
                Traced.OnAwake = null;
                new GameObject("b").AddComponent<Traced>();
                Traced.Lines.Add("a.Awake ends");
            }
        };
        // Awake and OnEnable run inside AddComponent. The nested add for b therefore completes
        // both of its hooks while a is still in Awake, and a is enabled last.
        a.AddComponent<Traced>();
        Assert.Equal(["a.Awake", "b.Awake", "b.OnEnable", "a.Awake ends", "a.OnEnable"], Traced.Lines);

        Traced.Lines.Clear();
        _host.Step();
        // a leads although b was enabled first, and both Starts come before either Update.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update"], Traced.Lines);

        Traced.Lines.Clear();
        GameObject.Destroy(a);
        // Death shows at once, but the hooks wait: the next step updates b, skips a's Update and
        // only then runs a's OnDisable and OnDestroy.
        Assert.False(a.IsAlive);
        Assert.Empty(Traced.Lines);
        _host.Step();
        Assert.Equal(["b.Update", "a.OnDisable", "a.OnDestroy"], Traced.Lines);
    }

    [Fact]
    public void A_component_added_during_a_step_joins_at_the_next_frame()
    {
        var a = new GameObject("a");
        a.AddComponent<Traced>();
        _host.Step();
        Traced.OnUpdate = t =>
        {
            Traced.OnUpdate = null;
            // Id is set after AddComponent returns, so the new component's Awake and OnEnable are
            // logged under the plain name "a"; only later hooks carry "a/late".
            t.GameObject.AddComponent<Traced>().Id = "late";
        };
        Traced.Lines.Clear();
        _host.Step();
        Assert.Equal(["a.Update", "a.Awake", "a.OnEnable"], Traced.Lines);
        Traced.Lines.Clear();
        _host.Step();
        // The newcomer's Start runs before the older component's Update, although its own Update
        // comes after it.
        Assert.Equal(["a/late.Start", "a.Update", "a/late.Update"], Traced.Lines);
    }

    [Fact]
    public void Update_order_runs_lower_first_and_ties_in_registration_order()
    {
        new GameObject("late").AddComponent<OrderedLast>();
        new GameObject("x").AddComponent<Traced>();
        new GameObject("first").AddComponent<OrderedFirst>();
        new GameObject("y").AddComponent<Traced>();
        // This step uses up the Start calls, so the next one logs Updates alone. The objects are
        // created out of order on purpose: "late" is registered first and must still come last.
        _host.Step();
        Traced.Lines.Clear();
        _host.Step();
        Assert.Equal(["first.Update", "x.Update", "y.Update", "late.Update"], Traced.Lines);
    }

    [Fact]
    public void Destroy_takes_children_dead_at_once_skips_their_update_and_runs_hooks_at_the_end_of_the_frame()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // Added to before parent and child, so its Update runs first and can kill them before
        // their turn in the same step.
        var first = new GameObject("first");
        first.AddComponent<Traced>();
        parent.AddComponent<Traced>();
        Traced childComponent = child.AddComponent<Traced>();
        _host.Step();

        Traced.OnUpdate = t =>
        {
            if (t.GameObject == first)
            {
                GameObject.Destroy(parent);
                Assert.False(child.IsAlive);
                Assert.Null(GameObject.Find("c"));
            }
        };
        Traced.Lines.Clear();
        _host.Step();
        // Neither p nor c logs an Update, and the parent's two hooks both finish before the
        // child's begin.
        Assert.Equal(["first.Update", "p.OnDisable", "p.OnDestroy", "c.OnDisable", "c.OnDestroy"], Traced.Lines);
        Assert.Equal(1, Scene.RootCount);
        Assert.False(childComponent.IsAlive);
    }

    [Fact]
    public void Destroy_immediate_runs_the_hooks_before_it_returns_and_calls_on_the_dead_do_nothing()
    {
        var o = new GameObject("o");
        o.AddComponent<Traced>();
        Traced.Lines.Clear();
        GameObject.DestroyImmediate(o);
        Assert.Equal(["o.OnDisable", "o.OnDestroy"], Traced.Lines);

        o.SetActive(false);
        // Adding to a dead object still returns a component, not null, but one that is already
        // dead and that GetComponent does not find.
        Traced added = o.AddComponent<Traced>();
        Assert.False(added.IsAlive);
        Assert.Null(o.GetComponent<Traced>());
        // Still the two lines from the destruction: neither SetActive nor the late add ran a hook.
        Assert.Equal(2, Traced.Lines.Count);
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("destroyed object", StringComparison.Ordinal));
    }

    /// <summary>
    /// A step is 1/40 s, so 0.5 s ends on frame 20 and 1 s on frame 40. A delay shorter than a
    /// step, such as 0.01 s, ends on the first frame, where the check before it runs after zero
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20)]
    [InlineData(1f, 40)]
    [InlineData(0.01f, 1)]
    public void A_delayed_destroy_takes_effect_once_its_scaled_seconds_have_passed(float seconds, int frame)
    {
        var o = new GameObject("o");
        GameObject.Destroy(o, seconds);
        _host.Step(frame - 1);
        Assert.True(o.IsAlive);
        _host.Step();
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void An_inactive_parent_stops_its_subtree_and_start_waits_for_activation()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        child.AddComponent<Traced>();
        // Awake runs on the add even below an inactive parent, while OnEnable is held back.
        Assert.Equal(["c.Awake"], Traced.Lines);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and ignores the parent; ActiveInHierarchy takes the
        // parent into account.
        Assert.True(child.ActiveSelf);

        _host.Step(2);
        Assert.Equal(["c.Awake"], Traced.Lines);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update"], Traced.Lines);

        Traced.Lines.Clear();
        child.GetComponent<Traced>()!.Enabled = false;
        _host.Step();
        Assert.Equal(["c.OnDisable"], Traced.Lines);
    }

    [Fact]
    public void Finds_see_only_active_live_objects_and_children_come_in_hierarchy_order()
    {
        var root = new GameObject("root") { Tag = "Player" };
        var a = new GameObject("a");
        var a1 = new GameObject("a1");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        a1.Transform.SetParent(a.Transform);
        b.Transform.SetParent(root.Transform);
        // Components are added in an order unlike the hierarchy, so the two kinds of lookup give
        // different answers: children come parent first, while FindObjectOfType gives the earliest
        // added that is active, here b, then a1, then root.
        foreach (GameObject o in new[] { b, a1, root, a })
        {
            o.AddComponent<Traced>().Id = o.Name;
        }

        var found = new List<Traced>();
        root.GetComponentsInChildren(found);
        Assert.Equal(["root", "a", "a1", "b"], found.Select(t => t.Id));

        Assert.Same(root, GameObject.FindWithTag("Player"));
        Assert.Same(b.GetComponent<Traced>(), GameObject.FindObjectOfType<Traced>());
        b.SetActive(false);
        Assert.Null(GameObject.Find("b"));
        Assert.Same(a1.GetComponent<Traced>(), GameObject.FindObjectOfType<Traced>());
        GameObject.Destroy(a1);
        Assert.Same(root.GetComponent<Traced>(), GameObject.FindObjectOfType<Traced>());
        // Including inactive objects brings b back but not a1, which is dead even though no step
        // has run since Destroy. The reused list holds only the new results.
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(["root", "a", "b"], found.Select(t => t.Id));
    }

    [Fact]
    public void The_tests_reset_destroys_every_object_and_scene_load_keeps_flagged_roots()
    {
        var kept = new GameObject("kept") { DontDestroyOnLoad = true };
        var dropped = new GameObject("dropped");
        Scene.Load(() => _ = new GameObject("fresh"));
        Assert.True(kept.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.NotNull(GameObject.Find("fresh"));

        // The reset ignores DontDestroyOnLoad, so kept, which survived the scene load, dies here.
        Platform.Engine.EngineLoop.ResetForTests();
        Assert.False(kept.IsAlive);
        Assert.Equal(0, Scene.RootCount);
    }

    [Fact]
    public void A_template_builds_a_fresh_object_each_time_and_an_unknown_path_gives_null()
    {
        ObjectTemplates.Register("Prefabs/Block00", static () =>
        {
            var o = new GameObject("Block00");
            o.AddComponent<Traced>();
            return o;
        });
        GameObject? first = ObjectTemplates.Instantiate("Prefabs/Block00");
        GameObject? second = ObjectTemplates.Instantiate("Prefabs/Block00");
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // Each Instantiate runs the factory again, so the hooks appear twice, once per object.
        Assert.Equal(["Block00.Awake", "Block00.OnEnable", "Block00.Awake", "Block00.OnEnable"], Traced.Lines);
        Assert.Null(ObjectTemplates.Instantiate("Prefabs/Nothing"));
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("Prefabs/Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_types_that_override_update_sit_in_the_update_list()
    {
        var o = new GameObject("o");
        o.AddComponent<Plain>();
        o.AddComponent<OrderedLast>();
        o.AddComponent<Traced>();
        _host.Step();
        // Three components were added, but Plain overrides OnEnable and not Update, so just the
        // two Traced kinds are listed.
        Assert.Equal(2, Scene.UpdateList.Count);
        Assert.DoesNotContain(Scene.UpdateList, c => c is Plain);
        GameObject.Destroy(o);
        // The list is checked after a step, since destruction is carried out at the end of a
        // frame.
        _host.Step();
        Assert.Empty(Scene.UpdateList);
    }

    private sealed class Plain : Component
    {
        protected internal override void OnEnable()
        {
        }
    }

    private sealed class OrderedFirst : Traced
    {
        public override int UpdateOrder => -10;
    }

    private sealed class OrderedLast : Traced
    {
        public override int UpdateOrder => 10;
    }
}
