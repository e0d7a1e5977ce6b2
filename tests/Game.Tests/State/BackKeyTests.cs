/*
 * Checks that Escape reaches the UI's GameEnd unless a link higher in the key chain takes it. One
 * test presses the key before, during and after a modal link is registered, steps the host after
 * each press, and compares the counters of the two nested doubles.
 */
using Game.Core.Scene;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Input;

namespace Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class BackKeyTests : IDisposable
{
    private readonly StateFixture _fx = new();
    private readonly ContentFixture _content = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_back_key_reaches_GameEnd_unless_a_screen_above_takes_it()
    {
        GameContent.Install(_content);
        GameScene.Build<EventRoot, CountingUi>();
        _fx.Host.Step();
        var ui = (CountingUi)Data.ui!;
        var modal = new TakingLink();

        _fx.Host.PressKey(Key.Escape);
        _fx.Host.Step();
        Assert.Equal(1, ui.GameEnds);

        KeyPressChain.Add(modal, BackKeyOrder.Modal);
        _fx.Host.PressKey(Key.Escape);
        _fx.Host.Step();
        Assert.Equal((1, 1), (ui.GameEnds, modal.Taken));

        KeyPressChain.Remove(modal);
        _fx.Host.PressKey(Key.Escape);
        _fx.Host.Step();
        Assert.Equal(2, ui.GameEnds);
    }

    private sealed class CountingUi : UIController
    {
        public int GameEnds { get; private set; }

        public override void GameEnd() => GameEnds++;
    }

    private sealed class TakingLink : IKeyPressReader
    {
        public int Taken { get; private set; }

        /// <summary>
        /// Returning true marks the key as taken, which is why GameEnds stays at 1 while this link
        /// is in the chain.
        /// </summary>
        public bool OnKeyPressed(Key key)
        {
            Taken++;
            return true;
        }
    }
}
