using Game.Core.State;
using Game.Tests.Flow;
using Game.Tests.State;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Objects;
using Platform.Tweens;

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

/// <summary>
/// The interface with its messages recorded and the frame's closing slide in its simplest form: the open
/// list or menu slides out and its completion runs.
/// </summary>
internal sealed class PanelUi : UIController
{
    public List<(string? Text, int Mode)> Messages { get; } = [];

    public int Arrow { get; private set; } = -1;

    public override void SetMessage(string? text, int mode) => Messages.Add((text, mode));

    public override void SetArrowImage(int n) => Arrow = n;

    public override void CloseWindow()
    {
        if (OpenMenu != 1)
        {
            return;
        }

        domovewin = true;
        OpenMenu = 0;
        if (MenuNo is 5 or 10 or 11)
        {
            AnimateValue(20f, -1400f, 0.3f, Ease.InOutQuad, UpdateListMove, CompleteListMove);
        }
        else
        {
            AnimateValue(20f, -1400f, 0.3f, Ease.InOutQuad, UpdateMenuMove, CompleteMenuMove);
        }
    }

    public ListController AddRowForTest(int no, int type) => AddRow(0, 0, no, type)!;

    public string? LastText => Messages.Count == 0 ? null : Messages[^1].Text;
}
