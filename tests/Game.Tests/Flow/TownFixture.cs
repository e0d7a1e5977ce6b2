using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Tests.State;
using Game.Ui;
using Platform.Objects;

namespace Game.Tests.Flow;

/// <summary>
/// A small world for the town rules: event rows at a few cells, catalogue texts "T{n}", an item table of
/// plain consumables, a new-game record, and an event flow and interface that record what they are asked.
/// </summary>
internal sealed class TownFixture : IDisposable
{
    /// <summary>Shop and talk on one cell.</summary>
    public static readonly (int X, int Y) Town = (47, 5);

    /// <summary>Talk only.</summary>
    public static readonly (int X, int Y) TalkOnly = (20, 20);

    /// <summary>Shop only.</summary>
    public static readonly (int X, int Y) ShopOnly = (21, 21);

    /// <summary>A shop whose row is blocked.</summary>
    public static readonly (int X, int Y) Blocked = (10, 10);

    public TownFixture()
    {
        State = new StateFixture();
        Data.ReStart(0);
        Data.txt = new string?[200];
        for (int i = 0; i < Data.txt.Length; i++)
        {
            Data.txt[i] = "T" + i;
        }

        Data.csv_item = new CSV_ITEM[Data.SaveData.ItemLength];
        for (int i = 0; i < Data.csv_item.Length; i++)
        {
            Data.csv_item[i] = new CSV_ITEM { TYPE = (byte)(i is >= 21 and <= 188 ? 5 : 30), GOLD = 10, NAME = "I" + i };
        }

        Data.csv_ev =
        [
            Row('S', Town, no: 0, obj: [22, 233]),
            Row('Q', Town, no: 0),
            Row('S', Blocked, no: 2),
            Row('Q', TalkOnly, no: 3),
            Row('S', ShopOnly, no: 4, obj: [234]),
            Row('K', (30, 1), no: 0),
        ];
        Events = new GameObject("EventRoot").AddComponent<TownEvents>();
        Ui = new GameObject("Canvas").AddComponent<TownUi>();
        Data.eventroot = Events;
        Data.ui = Ui;
        Events.Blocked.Add(2);
        Data.sd.hp = 50;
        Data.sd.maxhp = 100;
        Data.sd.mp = 5;
        Data.sd.maxmp = 10;
    }

    public StateFixture State { get; }

    public TownEvents Events { get; }

    public TownUi Ui { get; }

    public static CSV_EV Row(char type, (int X, int Y) cell, byte no = 0, int[]? obj = null, string? mess = null) =>
        new() { TYPE = type, X_CHIP = cell.X, Y_PER = (byte)cell.Y, NO = no, OBJ = obj, mess = mess };

    public static void Stand((int X, int Y) cell)
    {
        Data.PosX = cell.X;
        Data.PosY = cell.Y;
    }

    /// <summary>The gold in the stored record, or null when nothing was saved.</summary>
    public static uint? SavedGold() => Data.load()?.gold;

    public void Dispose() => State.Dispose();
}

/// <summary>An event flow with fixed prices that records the events and battles it is asked to start.</summary>
internal sealed class TownEvents : EventRoot
{
    public HashSet<int> Blocked { get; } = [];

    public List<int> Started { get; } = [];

    public int Endless { get; private set; }

    /// <summary>Whether the endless start begins a battle (a step).</summary>
    public bool EndlessStarts { get; set; } = true;

    public int MapChips { get; private set; }

    public int Rate { get; set; } = 6;

    public int Inn { get; set; } = 60;

    public int Forge { get; set; } = 290;

    public override bool CheckFlag(int no) => Blocked.Contains(no);

    public override void DirectEvent(int event_no) => Started.Add(event_no);

    public List<int> Continued { get; } = [];

    public override void NextEvent(int ev_pos) => Continued.Add(ev_pos);

    public override void MugenBatlle(int batle_No)
    {
        Endless++;
        if (EndlessStarts)
        {
            step = 10;
        }
    }

    public override void SetMapChipSUB() => MapChips++;

    public override int GoldRate() => Rate;

    public override int InnPrice() => Inn;

    public override int ForgePrice() => Forge;

    public void RunInnStep() => InnStep();

    public void RunForgeStep() => ForgeStep();
}

/// <summary>An interface that records the town calls and messages it gets.</summary>
internal sealed class TownUi : UIController
{
    public List<string> Calls { get; } = [];

    public List<(string? Text, int Mode)> Messages { get; } = [];

    public override void SetMessage(string? text, int mode) => Messages.Add((text, mode));

    public override void TownOpen() => Calls.Add("TownOpen");

    public override void TownClose() => Calls.Add("TownClose");

    public override void SetCoin() => Calls.Add("SetCoin");

    public override void SetEquip() => Calls.Add("SetEquip");

    public override void UpdateEquip(byte to) => Calls.Add($"UpdateEquip({to})");
}
