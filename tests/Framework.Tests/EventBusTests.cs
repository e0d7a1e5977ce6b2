/*
 * Pins down how GameEventMgr stores, finds and calls listeners. A key and its layer combine into
 * one map key, the layer's base plus the key, and each map key has its own ordered list of
 * listeners. The constructor disposes the current singleton and takes the instance again, so that
 * a test starts without earlier subscriptions, and a log sink collects the warnings. Listeners
 * made by Record leave their name and the map key they were given in _calls, which the tests
 * compare with the expected order of calls.
 */
using com.quarno.zentriks;
using Platform.Logging;

namespace Framework.Tests;

[Collection(FrameworkStatics.Name)]
public sealed class EventBusTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private readonly List<string> _calls = [];
    private readonly GameEventMgr _bus;

    public EventBusTests()
    {
        // Clears out whatever an earlier user of the singleton left. _bus must be read after this,
        // and the sink is added last so that nothing logged here reaches a test's entries.
        GameEventMgr.Instance.Dispose();
        _bus = GameEventMgr.Instance;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _bus.Dispose();
    }

    /// <summary>
    /// Map key = layer base + key, with bases 0 for KERNEL_EVT, 65536 for UI_EVT, 131072 for
    /// AUDIO_EVT and 262144 for ZENTRIKS_INTERNAL: AUDIO_EVT 1000 gives 132072. Keys run up to
    /// 65536 inclusive, so neighbouring layers touch: UI_EVT 65536 and AUDIO_EVT 0 are both 131072
    /// and reach the same listeners.
    /// </summary>
    public static TheoryData<int, TEventLayer.LayerEnum, int, TEventLayer.LayerEnum, bool, int> Routes => new()
    {
        // subscribed key and layer, sent key and layer, send result, map key the listener sees (-1: not called)
        { 1002, TEventLayer.LayerEnum.KERNEL_EVT, 1002, TEventLayer.LayerEnum.KERNEL_EVT, true, 1002 },
        { 1003, TEventLayer.LayerEnum.KERNEL_EVT, 1003, TEventLayer.LayerEnum.KERNEL_EVT, true, 1003 },
        { 1002, TEventLayer.LayerEnum.KERNEL_EVT, 1003, TEventLayer.LayerEnum.KERNEL_EVT, false, -1 },
        { 1000, TEventLayer.LayerEnum.AUDIO_EVT, 1000, TEventLayer.LayerEnum.AUDIO_EVT, true, 132072 },
        { 1000, TEventLayer.LayerEnum.AUDIO_EVT, 1000, TEventLayer.LayerEnum.UI_EVT, false, -1 },
        { 65536, TEventLayer.LayerEnum.UI_EVT, 0, TEventLayer.LayerEnum.AUDIO_EVT, true, 131072 },
        { 0, TEventLayer.LayerEnum.AUDIO_EVT, 65536, TEventLayer.LayerEnum.UI_EVT, true, 131072 },
        { 4, TEventLayer.LayerEnum.ZENTRIKS_INTERNAL, 4, TEventLayer.LayerEnum.ZENTRIKS_INTERNAL, true, 262148 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Keys_meet_by_layer_and_listeners_get_the_map_key(
        int key, TEventLayer.LayerEnum layer, int sentKey, TEventLayer.LayerEnum sentLayer, bool sent, int seen)
    {
        int got = -1;
        Assert.True(_bus.Subscribe(key, (k, _) => got = k, layer));

        Assert.Equal(sent, _bus.Send(sentKey, sentLayer, []));
        Assert.Equal(seen, got);
    }

    [Fact]
    public void Enum_keys_are_their_numbers_and_reach_only_their_own_list()
    {
        Assert.True(_bus.Subscribe(TGlobalEvents.APP_ISBACKGROUND, Record("background"), TEventLayer.LayerEnum.KERNEL_EVT));
        Assert.True(_bus.Subscribe(TGlobalEvents.APP_ISFOCUS, Record("focus"), TEventLayer.LayerEnum.KERNEL_EVT));
        object[] args = [true];
        object[]? received = null;
        // The plain number 1003 joins the list of APP_ISFOCUS, and the listener receives the
        // sender's array itself, not a copy.
        _bus.Subscribe(1003, (_, p) => received = p, TEventLayer.LayerEnum.KERNEL_EVT);

        Assert.True(_bus.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT, args));

        Assert.Equal(["focus:1003"], _calls);
        Assert.Same(args, received);
    }

    [Fact]
    public void A_duplicate_subscription_is_refused_with_a_warning_and_called_once()
    {
        OnEvent listener = Record("a");
        Assert.True(_bus.Subscribe(TGlobalEvents.APP_ISFOCUS, listener, TEventLayer.LayerEnum.KERNEL_EVT));
        Assert.False(_bus.Subscribe(TGlobalEvents.APP_ISFOCUS, listener, TEventLayer.LayerEnum.KERNEL_EVT));

        _bus.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT, []);

        Assert.Equal(["a:1003"], _calls);
        LogEntry warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Already Register Same Event:APP_ISFOCUS", warning.Text);
    }

    /// <summary>
    /// The last two keys would turn into 0 and -1 if cast to int unchecked, so these cases show
    /// that the range is tested on the full value.
    /// </summary>
    [Theory]
    [InlineData(65537, "键值超出TEventLayer的极限范围:65537")]
    [InlineData(int.MaxValue, "键值超出TEventLayer的极限范围:2147483647")]
    [InlineData(4294967296L, "键值超出TEventLayer的极限范围:4294967296")]
    [InlineData(uint.MaxValue, "键值超出TEventLayer的极限范围:4294967295")]
    public void Keys_above_the_layer_range_are_refused_on_both_sides(object key, string warning)
    {
        Assert.False(_bus.Subscribe(key, Record("x"), TEventLayer.LayerEnum.KERNEL_EVT));
        Assert.False(_bus.Send(key, TEventLayer.LayerEnum.KERNEL_EVT, []));
        _bus.Unsubscribe(key, Record("x"), TEventLayer.LayerEnum.KERNEL_EVT);

        // Three calls with the bad key give exactly two warnings, so one of them is turned away
        // without one.
        Assert.Equal([warning, warning], _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_null_listener_is_refused_and_the_key_s_listeners_still_run()
    {
        Assert.False(_bus.Subscribe(7, null!, TEventLayer.LayerEnum.UI_EVT));
        Assert.True(_bus.Subscribe(7, Record("a"), TEventLayer.LayerEnum.UI_EVT));

        Assert.True(_bus.Send(7, TEventLayer.LayerEnum.UI_EVT, []));

        Assert.Equal(["a:65543"], _calls);
        Assert.Equal("Null listener refused for event:7", Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning).Text);
    }

    [Fact]
    public void An_unknown_key_sends_false_and_an_emptied_list_true()
    {
        OnEvent listener = Record("a");
        Assert.False(_bus.Send(7, TEventLayer.LayerEnum.UI_EVT, []));
        _bus.Subscribe(7, listener, TEventLayer.LayerEnum.UI_EVT);
        _bus.Unsubscribe(7, listener, TEventLayer.LayerEnum.UI_EVT);
        _bus.Unsubscribe(8, listener, TEventLayer.LayerEnum.UI_EVT);

        // True means that the key has a list, not that a listener ran: unsubscribing empties the
        // list but leaves it in the map. Unsubscribing from key 8, which has no list, does not
        // throw.
        Assert.True(_bus.Send(7, TEventLayer.LayerEnum.UI_EVT, []));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_new_delegate_for_the_same_method_and_target_unsubscribes_the_original()
    {
        // Delegates compare by method and target, so the second new OnEvent(OnNamed) equals the
        // first although it is another object.
        _bus.Subscribe(1, new OnEvent(OnNamed), TEventLayer.LayerEnum.UI_EVT);
        _bus.Subscribe(1, Record("other"), TEventLayer.LayerEnum.UI_EVT);
        _bus.Unsubscribe(1, new OnEvent(OnNamed), TEventLayer.LayerEnum.UI_EVT);

        _bus.Send(1, TEventLayer.LayerEnum.UI_EVT, []);

        Assert.Equal(["other:65537"], _calls);
    }

    [Fact]
    public void A_listener_that_unsubscribes_itself_does_not_stop_the_walk()
    {
        // Declared before it is assigned so that the lambda can capture the variable and
        // unsubscribe the very delegate it is running as.
        OnEvent? self = null;
        self = (k, _) =>
        {
            _calls.Add("self");
            _bus.Unsubscribe(1, self!, TEventLayer.LayerEnum.UI_EVT);
        };
        _bus.Subscribe(1, Record("first"), TEventLayer.LayerEnum.UI_EVT);
        _bus.Subscribe(1, self, TEventLayer.LayerEnum.UI_EVT);
        _bus.Subscribe(1, Record("last"), TEventLayer.LayerEnum.UI_EVT);

        _bus.Send(1, TEventLayer.LayerEnum.UI_EVT, []);
        _bus.Send(1, TEventLayer.LayerEnum.UI_EVT, []);

        Assert.Equal(["first:65537", "self", "last:65537", "first:65537", "last:65537"], _calls);
    }

    [Fact]
    public void Removing_itself_and_its_successor_calls_that_successor_once_and_ends_the_walk()
    {
        OnEvent next = Record("next");
        OnEvent? self = null;
        self = (_, _) =>
        {
            _calls.Add("self");
            _bus.Unsubscribe(1, self!, TEventLayer.LayerEnum.UI_EVT);
            _bus.Unsubscribe(1, next, TEventLayer.LayerEnum.UI_EVT);
        };
        _bus.Subscribe(1, self, TEventLayer.LayerEnum.UI_EVT);
        _bus.Subscribe(1, next, TEventLayer.LayerEnum.UI_EVT);
        _bus.Subscribe(1, Record("after"), TEventLayer.LayerEnum.UI_EVT);

        _bus.Send(1, TEventLayer.LayerEnum.UI_EVT, []);

        // This fits a walk that picks the successor before it calls a listener: next is already
        // chosen when it is removed, so it still runs, but a removed entry leads nowhere, and
        // after is not called in this send although it is still subscribed.
        Assert.Equal(["self", "next:65537"], _calls);
    }

    [Fact]
    public void A_throwing_listener_reaches_the_sender_and_skips_the_rest()
    {
        _bus.Subscribe(1, Record("first"), TEventLayer.LayerEnum.UI_EVT);
        _bus.Subscribe(1, (_, _) => throw new InvalidOperationException("listener failed"), TEventLayer.LayerEnum.UI_EVT);
        _bus.Subscribe(1, Record("last"), TEventLayer.LayerEnum.UI_EVT);

        // Send lets the exception through unwrapped, so last, further down the list, gets no call.
        InvalidOperationException thrown = Assert.Throws<InvalidOperationException>(() => _bus.Send(1, TEventLayer.LayerEnum.UI_EVT, []));

        Assert.Equal("listener failed", thrown.Message);
        Assert.Equal(["first:65537"], _calls);
    }

    [Fact]
    public void CleanUp_drops_a_layer_with_both_ends_of_its_range()
    {
        _bus.Subscribe(5, Record("kernel"), TEventLayer.LayerEnum.KERNEL_EVT);
        _bus.Subscribe(65536, Record("edge"), TEventLayer.LayerEnum.KERNEL_EVT);
        _bus.Subscribe(5, Record("ui"), TEventLayer.LayerEnum.UI_EVT);

        _bus.CleanUp(TEventLayer.LayerEnum.KERNEL_EVT);

        Assert.False(_bus.Send(5, TEventLayer.LayerEnum.KERNEL_EVT, []));
        // KERNEL_EVT 65536 and UI_EVT 0 share map key 65536, so cleaning the kernel layer takes
        // that list too, while UI_EVT 5 at 65541 stays.
        Assert.False(_bus.Send(0, TEventLayer.LayerEnum.UI_EVT, []));
        Assert.True(_bus.Send(5, TEventLayer.LayerEnum.UI_EVT, []));
        Assert.Equal(["ui:65541"], _calls);

        _bus.CleanUpAll();
        _bus.InitModule();
        Assert.False(_bus.Send(5, TEventLayer.LayerEnum.UI_EVT, []));
    }

    /// <summary>
    /// Each call builds a new closure, so two delegates from Record are unequal even for the same
    /// name; a test that means to remove one must keep the delegate it subscribed.
    /// </summary>
    private OnEvent Record(string name) => (k, _) => _calls.Add(name + ":" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void OnNamed(int key, object[] param) => _calls.Add("named");
}
