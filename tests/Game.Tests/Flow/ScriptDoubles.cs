using System.Globalization;
using Game.Core.State;
using Game.Flow;
using Game.Ui;
using Platform.Timing;

namespace Game.Tests.Flow;

/// <summary>The event flow with every foreign member recorded as a stand-in call, and the events started.</summary>
internal sealed class ScriptEvents : EventRoot
{
    private readonly List<string> _pending = [];

    public List<int> Started { get; } = [];

    public List<string> StandIns { get; } = [];

    public IEnumerable<string> TakeStandIns()
    {
        string[] calls = [.. _pending];
        _pending.Clear();
        return calls;
    }

    public override void DirectEvent(int event_no)
    {
        Started.Add(event_no);
        base.DirectEvent(event_no);
    }

    public override void CheckVictory()
    {
        StandIn(nameof(CheckVictory));
        base.CheckVictory();
    }

    /// <summary>
    /// A battle row is where a script hands over: recorded, and the script ends there as an end row would,
    /// without building the battle (the next chain starts from the same field).
    /// </summary>
    protected override void BattleRow(int no)
    {
        StandIn(nameof(BattleRow) + " " + no.ToString(CultureInfo.InvariantCulture));
        next_ok = false;
        is_story = 0;
        if (step == 0)
        {
            Data.is_state = STATE.FIELD;
        }
    }

    protected override void BattleBeginStep() => StepStandIn(nameof(BattleBeginStep));

    protected override void BattleEndStep() => StepStandIn(nameof(BattleEndStep) + " " + step.ToString(CultureInfo.InvariantCulture));

    protected override void ForgeStep() => StepStandIn(nameof(ForgeStep));

    protected override void InnStep() => StepStandIn(nameof(InnStep));

    protected override void CrystalStep() => StepStandIn(nameof(CrystalStep));

    private int _lastStepFrame = -10;

    /// <summary>Frames each stand-in step handler ran on, by its name.</summary>
    public Dictionary<string, int> HandlerFrames { get; } = [];

    /// <summary>A step handler runs every frame of its step: one run of frames is recorded once.</summary>
    private void StepStandIn(string call)
    {
        HandlerFrames[call] = HandlerFrames.GetValueOrDefault(call) + 1;
        int frame = GameTime.FrameCount;
        if (StandIns.Count == 0 || StandIns[^1] != call || frame > _lastStepFrame + 1)
        {
            StandIn(call);
        }

        _lastStepFrame = frame;
    }

    private void StandIn(string call)
    {
        StandIns.Add(call);
        _pending.Add(call);
    }
}

/// <summary>
/// The interface recorded: texts with their mode and the face wanted, pictures, menu calls. A story text lets
/// a tap advance it, as the window's swap does; a prompt waits for its answer.
/// </summary>
internal sealed class ScriptUi : UIController
{
    private readonly List<string> _calls = [];

    public bool PromptWaiting { get; private set; }

    public IEnumerable<string> TakeCalls()
    {
        string[] calls = [.. _calls];
        _calls.Clear();
        return calls;
    }

    public void Answered() => PromptWaiting = false;

    public List<byte> ZeroBars { get; } = [];

    public override void ZeroBar(byte slot)
    {
        ZeroBars.Add(slot);
        base.ZeroBar(slot);
    }

    public override void SetMessage(string? text, int mode)
    {
        _calls.Add(text == null
            ? string.Create(CultureInfo.InvariantCulture, $"close {mode}")
            : mode == 0 ? string.Create(CultureInfo.InvariantCulture, $"text 0 face {nestFace}: {text}") : string.Create(CultureInfo.InvariantCulture, $"text {mode}: {text}"));
        PromptWaiting = text != null && mode == -2;
        base.SetMessage(text, mode);
        WindowStandIn.Shown(text, mode);
    }

    public override void SetEventGraphic(string name)
    {
        _calls.Add("picture " + name);
        base.SetEventGraphic(name);
    }

    public override void CloseWindow()
    {
        _calls.Add("menu closed");
        base.CloseWindow();
    }

    public List<string> MenuCalls { get; } = [];

    public override void UpDownMenu()
    {
        MenuCalls.Add("bars in");
        base.UpDownMenu();
    }

    public override void UpDownMenu_out()
    {
        _calls.Add("bars out");
        MenuCalls.Add("bars out");
        base.UpDownMenu_out();
    }

    public override void SetUnderMessage_off()
    {
        MenuCalls.Add("banner emptied");
        base.SetUnderMessage_off();
    }
}
