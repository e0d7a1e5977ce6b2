using Game.Core.State;
using Game.Tests.Flow;
using Game.Tests.State;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Objects;

namespace Game.Tests.Ui;

/// <summary>
/// The town world of <see cref="TownFixture"/> with the real interface tree built over it: the town strip,
/// the menu screens and the list panel, driven through their members and stepped on the headless host.
/// </summary>
internal sealed class PanelFixture : IDisposable
{
    public PanelFixture()
    {
        Town = new TownFixture();
        GameContent.Install(new Tables.ContentFixture());
        Ui = new GameObject("Canvas").AddComponent<PanelUi>();
        GameCanvas.Build(Ui);
        Ui.list_list = new ListController?[32];
        Data.ui = Ui;
        Data.map = new GameObject("map");
        Data.is_state = STATE.FIELD;

        // The interface's start: the frame collects the rectangles, the cells and the row slots.
        Town.State.Host.Step();
    }

    public TownFixture Town { get; }

    public PanelUi Ui { get; }

    public TownEvents Events => Town.Events;

    /// <summary>Steps until every slide has ended.</summary>
    public void Settle() => Town.State.Host.StepSeconds(1f);

    public ListController Row(int i) => Ui.list_list[i]!;

    public void Dispose() => Town.Dispose();
}

/// <summary>The interface with its messages and corner icon recorded.</summary>
internal sealed class PanelUi : UIController
{
    public List<(string? Text, int Mode)> Messages { get; } = [];

    public int Arrow { get; private set; } = -1;

    public override void SetMessage(string? text, int mode) => Messages.Add((text, mode));

    public override void SetArrowImage(int n) => Arrow = n;

    public ListController AddRowForTest(int no, int type) => AddRow(0, 0, no, type)!;

    public string? LastText => Messages.Count == 0 ? null : Messages[^1].Text;
}
