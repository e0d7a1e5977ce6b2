/*
 * Checks the order in which the links of KeyPressChain are asked about a key press and what taking
 * the press does to later readers. Test links write their names to one shared log, with a star
 * when they take the press, so the log shows both who was asked and in what order. The headless
 * host supplies the keys and its Step runs the chain and then the components' Update. The chain is
 * static, so these tests run in the engine collection.
 */
using Platform.Input;
using Platform.Objects;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Input;

[Collection(EngineCollection.Name)]
public sealed class KeyPressChainTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    private Reader Link(string name, int order, Key takes = Key.Escape)
    {
        var r = new Reader(name, takes, _log);
        KeyPressChain.Add(r, order);
        return r;
    }

    /// <summary>
    /// The press is handed out during the step, so the log is complete only after it.
    /// </summary>
    private void PressEscape()
    {
        _host.PressKey(Key.Escape);
        _host.Step();
    }

    /// <summary>
    /// Order numbers decide, not the order of adding. Between equal numbers the link added later is
    /// asked first, as b is before a.
    /// </summary>
    [Theory]
    // links as name:order, added in this order -> who is asked for Escape, in turn ("*" takes it)
    [InlineData("menu:100 end:0", "menu*")]
    [InlineData("end:0 modal:200 menu:100", "modal*")]
    [InlineData("a:5 b:5", "b*")]
    public void The_highest_link_is_asked_first_and_takes_the_press(string links, string asked)
    {
        foreach (string link in links.Split(' '))
        {
            string[] parts = link.Split(':');
            Link(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        PressEscape();
        Assert.Equal(asked, string.Join(' ', _log));
    }

    [Fact]
    public void A_press_no_link_takes_goes_down_the_whole_chain_and_stays_pressed()
    {
        Link("modal", 200, takes: Key.None);
        Link("end", 0, takes: Key.None);
        // The component reads the keyboard in the same step, after the links, so it sees a press
        // that none of them took.
        PressReader seen = new GameObject("reader").AddComponent<PressReader>();
        PressEscape();
        Assert.Equal(["modal", "end"], _log);
        Assert.True(seen.SawEscape);
    }

    [Fact]
    public void A_taken_press_reads_as_not_pressed_for_the_components_but_the_key_is_held()
    {
        Link("modal", 200);
        Link("end", 0);
        PressReader seen = new GameObject("reader").AddComponent<PressReader>();
        _host.HoldKey(Key.Escape);
        _host.HoldKey(Key.Space);
        _host.Step();
        Assert.Equal(["modal*"], _log);
        Assert.False(seen.SawEscape);
        Assert.True(Keyboard.IsHeld(Key.Escape));

        // Other keys go down the chain on their own and are not taken.
        Assert.True(Keyboard.WasPressed(Key.Space));
    }

    [Fact]
    public void A_removed_link_is_not_asked_and_re_adding_moves_it()
    {
        Reader modal = Link("modal", 200);
        Reader end = Link("end", 0);
        KeyPressChain.Remove(modal);
        PressEscape();
        // Adding a link again gives it the new place: end now stands at 300, above modal at 100,
        // and takes the second press as well. Had it stayed at 0, modal would have taken it.
        KeyPressChain.Add(end, 300);
        KeyPressChain.Add(modal, 100);
        PressEscape();
        Assert.Equal(["end*", "end*"], _log);
    }

    [Fact]
    public void A_link_that_opens_a_screen_while_asked_does_not_see_it_asked_until_the_next_press()
    {
        Reader modal = new("modal", Key.Escape, _log);
        // The new link joins above the opener while the press is on its way down, and that press
        // goes on to end. At the second press modal is asked first and takes it, so menu is not
        // asked again.
        var opener = new Reader("menu", Key.None, _log) { OnAsked = () => KeyPressChain.Add(modal, 200) };
        KeyPressChain.Add(opener, 100);
        Link("end", 0);
        PressEscape();
        PressEscape();
        Assert.Equal(["menu", "end*", "modal*"], _log);
    }

    private sealed class Reader(string name, Key takes, List<string> log) : IKeyPressReader
    {
        public Action? OnAsked { get; init; }

        public bool OnKeyPressed(Key key)
        {
            // Other keys are passed on without a log entry, so the log speaks of Escape alone.
            if (key != Key.Escape)
            {
                return false;
            }

            // The callback runs before the entry is written, while the chain is still being
            // walked.
            OnAsked?.Invoke();
            bool take = key == takes;
            log.Add(take ? name + "*" : name);
            return take;
        }
    }

    private sealed class PressReader : Component
    {
        public bool SawEscape { get; private set; }

        protected internal override void Update() => SawEscape = Keyboard.WasPressed(Key.Escape);
    }
}
