/*
 * Checks which components hear application pause, focus and quit events, and in what order. The
 * constructor sets up an active listener, an inactive one, a component without handlers and a
 * destroyed listener. Each test then raises events through AppEvents and compares the shared Heard
 * list, which the listeners fill.
 */
using Platform.Engine;
using Platform.Objects;
using TestSupport;

namespace Platform.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class AppEventsTests : IDisposable
{
    private static readonly List<string> Heard = [];
    private readonly HeadlessHost _host = new();

    public AppEventsTests()
    {
        // The list is static because the engine creates the listeners and they hold no reference
        // to the test. xUnit builds a new instance for each test, so clearing here removes the
        // previous test's entries.
        Heard.Clear();
        new GameObject("a").AddComponent<Listener>();
        var inactive = new GameObject("b");
        inactive.AddComponent<Listener>();
        // Being inactive does not exempt an object: "b" is still expected to hear the events.
        inactive.SetActive(false);
        new GameObject("deaf").AddComponent<Deaf>();
        // No frame runs between this Destroy and the events, yet "dead" must not be heard.
        GameObject.Destroy(new GameObject("dead").AddComponent<Listener>().GameObject);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Minimise_and_restore_send_pause_and_focus_in_their_orders_to_every_live_listener()
    {
        AppEvents.Minimise();
        // A repeated minimise changes nothing and must add no entries.
        AppEvents.Minimise();
        Assert.Equal(["a pause True", "b pause True", "a focus False", "b focus False"], Heard);
        Heard.Clear();
        AppEvents.Restore();
        Assert.Equal(["a focus True", "b focus True", "a pause False", "b pause False"], Heard);
    }

    [Fact]
    public void A_plain_focus_change_sends_focus_only_and_quit_is_sent_once()
    {
        AppEvents.Focus(false);
        AppEvents.Focus(false);
        AppEvents.Focus(true);
        Assert.Equal(["a focus False", "b focus False", "a focus True", "b focus True"], Heard);
        Heard.Clear();
        AppEvents.Quit();
        AppEvents.Quit();
        // After quitting, even a real change of state is no longer announced.
        AppEvents.Minimise();
        Assert.Equal(["a quit", "b quit"], Heard);
        Assert.True(AppEvents.HasQuit);
    }

    private sealed class Listener : Component
    {
        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"{GameObject.Name} pause {paused}");

        protected internal override void OnApplicationFocus(bool focused) => Heard.Add($"{GameObject.Name} focus {focused}");

        protected internal override void OnApplicationQuit() => Heard.Add($"{GameObject.Name} quit");
    }

    private sealed class Deaf : Component
    {
    }
}
