using Game.Core.Audio;
using Game.Core.Map;
using Game.Core.Player;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Tests.State;
using Game.Ui;
using Platform.Objects;

namespace Game.Tests.Flow;

/// <summary>
/// The event flow on a fixture map without a scene: a 64 × 64 map of area 0 (or the given tiles), fixture rows
/// and a catalogue where entry n reads "[n]". The flow and the interface record what they are asked to do.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    private readonly StateFixture _fx = new();

    public FlowRig(params CSV_EV[] rows)
    {
        Data.ReStart(0);
        Data.csv_ev = rows;
        Data.txt = FlowRows.Catalogue();
        Data.csv_item = new CSV_ITEM[512];
        Data.en = new CSV_EN[256];
        Map = new GameObject("map").AddComponent<TMXLoader>();
        Map.layer.Create(64, 64);
        Map.layer2_old.Create(64, 64);
        Map.layer2.Create(64, 64);
        Array.Fill(Map.layer._vals, (short)5);
        Array.Fill(Map.layer2_old._vals, EventLayer.AREA0);
        Array.Fill(Map.layer2._vals, EventLayer.AREA0);
        Data.mapdata = Map;
        Flow = new GameObject("Data").AddComponent<RecordingFlow>();
        Data.eventroot = Flow;
        Ui = new GameObject("Canvas").AddComponent<RecordingFlowUi>();
        Data.ui = Ui;
        Player = new GameObject("Player").AddComponent<PlayerController>();
        Player.Enabled = false;
        Data.playercontroller = Player;
        Data.PosX = 10;
        Data.PosY = 10;
        Data.is_state = STATE.FIELD;
    }

    public StateFixture State => _fx;

    public TMXLoader Map { get; }

    public RecordingFlow Flow { get; }

    public RecordingFlowUi Ui { get; }

    public PlayerController Player { get; }

    /// <summary>The music the last fade leads to.</summary>
    public static string Music => Sound.GetInstance().nextKey;

    /// <summary>Puts object tile <paramref name="tile"/> at (x, y) in both object layers.</summary>
    public FlowRig Tile(int x, int y, short tile)
    {
        Map.layer2_old.Set(x, y, tile);
        Map.layer2.Set(x, y, tile);
        return this;
    }

    public void Dispose() => _fx.Dispose();
}

/// <summary>The event flow with its script, town and advert calls recorded instead of run.</summary>
internal sealed class RecordingFlow : EventRoot
{
    public List<string> Calls { get; } = [];

    public List<int> Events { get; } = [];

    public List<int> Directs { get; } = [];

    public HashSet<int> Blocked { get; } = [];

    public int Rate { get; set; } = 6;

    public int Interval { get; set; } = 7;

    public int Interstitials { get; private set; }

    /// <summary>What a battle row does when it runs; the real row when true.</summary>
    public bool RunBattleRows { get; set; }

    public override void GoEvent(int no)
    {
        Events.Add(no);
        if (RunBattleRows && Data.csv_ev[no].TYPE == 'e')
        {
            BattleRow(no);
        }
    }

    public override void DirectEvent(int event_no) => Directs.Add(event_no);

    public override bool CheckFlag(int no) => Blocked.Contains(no);

    public override void SetEventFlag(int no) => Calls.Add($"flag {no}");

    public override int GoldRate() => Rate;

    public override void CheckTown() => Calls.Add(nameof(CheckTown));

    public override void CheckGoldBonus() => Calls.Add(nameof(CheckGoldBonus));

    public override void ForgeTile() => Calls.Add(nameof(ForgeTile));

    public void RunRow(int no) => BattleRow(no);

    public void RunEnd() => BattleEndStep();

    public void RunBegin() => BattleBeginStep();

    public void RunCrystal() => CrystalStep();

    protected override int InterstitialInterval() => Interval;

    protected override void ShowInterstitial() => Interstitials++;
}

/// <summary>The interface with the calls the flow makes recorded; <see cref="E0"/> is what UpdateEquip leaves.</summary>
internal sealed class RecordingFlowUi : UIController
{
    public List<(string? Text, int Mode)> Messages { get; } = [];

    public List<string?> Under { get; } = [];

    public List<string> Calls { get; } = [];

    public byte[] E0 { get; set; } = [101, 101, 101];

    public bool WindowOpen { get; set; }

    public string? LastText => Messages.Count > 0 ? Messages[^1].Text : null;

    public override void SetMessage(string? text, int mode) => Messages.Add((text, mode));

    public override void SetUnderMessage(string? text) => Under.Add(text);

    public override void SetUnderMessage_off() => Calls.Add(nameof(SetUnderMessage_off));

    public override void UpdateEquip(byte to)
    {
        Calls.Add($"UpdateEquip {to}");
        Data.e0 = E0;
    }

    public override void SetEquip() => Calls.Add(nameof(SetEquip));

    public override void SetCoin() => Calls.Add(nameof(SetCoin));

    public override void SetLR(bool on) => Calls.Add($"SetLR {on}");

    public override void SetArrowImage(int n) => Calls.Add($"SetArrowImage {n}");

    public override void TownOpen() => Calls.Add(nameof(TownOpen));

    public override bool GetMessActhive() => WindowOpen;
}
