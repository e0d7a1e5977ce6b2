using Game.Core.State;
using Game.Core.Tables;
using Game.Ui.Rules;
using Platform.Logging;
using Platform.Objects;
using Platform.Ui;

namespace Game.Ui;

/// <summary>The rows of the open list: built from <see cref="ListPrefab"/> into <see cref="list_list"/> under <see cref="list_menu"/>.</summary>
public partial class UIController
{
    /// <summary>Event rows whose oversize goods list was already reported.</summary>
    private readonly HashSet<int> _warnedRows = [];

    /// <summary>Every open row refreshes itself.</summary>
    public virtual void UpdateListALL()
    {
        for (int i = 0; i < listnum && i < list_list.Length; i++)
        {
            list_list[i]?.UpdateItem();
        }
    }

    /// <summary>Adds a row for town <paramref name="townNo"/>, slot <paramref name="townNum"/>, showing <paramref name="no"/> of kind <paramref name="type"/>.</summary>
    protected ListController? AddRow(int townNo, int townNum, int no, int type)
    {
        if (list_menu is null || ListPrefab is null || ObjectTemplates.Instantiate(ListPrefab) is not { } o)
        {
            return null;
        }

        o.Transform.SetParent(list_menu.Transform, false);
        ListController row = o.GetComponent<ListController>() ?? o.AddComponent<ListController>();
        if (listnum >= list_list.Length)
        {
            // A town with more rows than the array holds keeps them all.
            Array.Resize(ref list_list, Math.Max(32, list_list.Length * 2));
        }

        list_list[listnum++] = row;
        row.SetTown(townNo, townNum);
        row.SetList(no, type);
        LayoutList();
        return row;
    }

    /// <summary>Destroys the open list's rows.</summary>
    protected void ClearRows()
    {
        for (int i = 0; i < listnum && i < list_list.Length; i++)
        {
            if (list_list[i] is { } row)
            {
                row.GameObject.SetActive(false);
                GameObject.Destroy(row.GameObject);
            }

            list_list[i] = null;
        }

        listnum = 0;
    }

    /// <summary>Talk rows on the player's cell.</summary>
    private void BuildTalkRows()
    {
        CSV_EV[] rows = Data.csv_ev;
        for (int n = 0; n < rows.Length; n++)
        {
            if (Data.eventroot?.GetTalkEvent(n) == true)
            {
                AddRow(rows[n].NO, listnum, n, 1);
            }
        }
    }

    /// <summary>The quest board: the cat, the endless total, then the counting quests still running.</summary>
    private void BuildBoard()
    {
        Data.SaveData sd = Data.sd;
        int town = Data.csv_ev.Length > QuestRules.Cat ? Data.csv_ev[QuestRules.Cat].NO : 0;
        if (QuestRules.CatListed(sd, Data.IsFlag, Data.rewardads?.IsOkRewardAds() ?? false))
        {
            AddRow(town, listnum, QuestRules.Cat, 2);
        }

        if (QuestRules.Listed(sd, QuestRules.Endless))
        {
            AddRow(town, listnum, QuestRules.Endless, 2);
        }

        for (int k = 0; k <= 4; k++)
        {
            if (QuestRules.Listed(sd, k))
            {
                AddRow(Data.csv_ev.Length > k ? Data.csv_ev[k].NO : 0, listnum, k, 2);
            }
        }
    }

    /// <summary>Sizes the list's content to its rows.</summary>
    private void LayoutList()
    {
        if (list_menu?.GetComponent<GridLayout>() is { } grid)
        {
            grid.Layout();
        }
    }

    private void ScrollListToTop()
    {
        LayoutList();
        if (list_base?.GetComponent<ScrollView>() is { } view)
        {
            view.ScrollOffset = 0f;
        }
    }

    private float ListY() => list_base?.GetComponent<UiRect>() is { } r ? r.AnchoredPosition.Y : list_pos.AnchoredPosition.Y;

    private float MenuY() => main_menu?.GetComponent<UiRect>() is { } r ? r.AnchoredPosition.Y : menu_pos.AnchoredPosition.Y;

    private void WarnOnce(int row, string what)
    {
        if (_warnedRows.Add(row))
        {
            Log.Warning($"event row {row} {what}");
        }
    }
}
