using Game.Core.State;
using Game.Ui.Rules;
using Platform.Maths;
using Platform.Objects;
using Platform.Tweens;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// One row of the interface's scrolling lists: a shop good or the lottery, a talk or option entry, a
/// quest of the town board, or a sign board. Its parts are found on the first <see cref="SetList"/>.
/// </summary>
public partial class ListController : Component
{
    /// <summary>Grey of a row that cannot be bought.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The label of a row that can be bought.</summary>
    public static readonly Color LightGrey = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>A price the purse cannot pay.</summary>
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The row's background.</summary>
    public Image? i_base;

    /// <summary>The coin beside the price; shop rows only.</summary>
    public Image? i_coin;

    /// <summary>The main label.</summary>
    public Label? t_text;

    /// <summary>The price, or the second line of a talk or sign-board row.</summary>
    public Label? t_text2;

    /// <summary>The row's item slot.</summary>
    public ItemController? item_controller;

    /// <summary>The row's button.</summary>
    public Button? b_list;

    /// <summary>Item id (shop), event row (talk, sign board) or quest kind (board).</summary>
    public int No;

    /// <summary>0 shop good, 1 talk, 2 quest running, 3 reward ready, 4 inert.</summary>
    public int Type;

    /// <summary>Town number: the first index of the record's purchases.</summary>
    public int TownNo;

    /// <summary>The row's shop slot: the second index of the record's purchases.</summary>
    public int TownNum;

    private Action? _onShop;
    private Action? _onQuest;

    /// <summary>Sets the town and slot the row counts under.</summary>
    public void SetTown(int no, int num)
    {
        TownNo = no;
        TownNum = num;
    }

    /// <summary>Fills the row as <paramref name="type"/> (0 shop, 1 talk, 2 quest, 3 sign board) showing <paramref name="no"/>.</summary>
    public void SetList(int no, int type)
    {
        No = no;
        Type = type;
        if (i_base is null)
        {
            Bind();
        }

        switch (type)
        {
            case 0:
                SetShop();
                b_list?.OnClick.AddListener(_onShop ??= ShopPress);
                break;
            case 1:
                SetTalk();
                b_list?.OnClick.AddListener(_onQuest ??= QuestPress);
                break;
            case 2:
                SetQuest();
                b_list?.OnClick.AddListener(_onQuest ??= QuestPress);
                break;
            case 3:
                SetBoard();
                b_list?.OnClick.AddListener(_onQuest ??= QuestPress);
                break;
        }
    }

    // A row of a list that is sliding out takes no press: the player closed it, and its message would
    // overwrite whatever the closing press started (the inn's question, whose script then waits for good).
    private static bool ListOpen => Data.ui is not { } ui || ui.OpenMenu == 1;

    private void ShopPress()
    {
        if (ListOpen)
        {
            ShopListButton();
        }
    }

    private void QuestPress()
    {
        if (ListOpen)
        {
            QuestListButton();
        }
    }

    private void Bind()
    {
        b_list = GameObject.GetComponent<Button>();
        i_base = GameObject.GetComponent<Image>();
        i_coin = Child("coin")?.GetComponent<Image>();
        t_text = Child("Text1")?.GetComponent<Label>();
        t_text2 = Child("Text2")?.GetComponent<Label>();
        item_controller = Child("item_list")?.GetComponent<ItemController>();
    }

    private GameObject? Child(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject c = Transform.GetChild(i).GameObject;
            if (string.Equals(c.Name, name, StringComparison.Ordinal))
            {
                return c;
            }
        }

        return null;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null && !string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }

    private static void SetColor(Graphic? g, Color c)
    {
        if (g is not null)
        {
            g.Color = c;
        }
    }

    private void Background(int window)
    {
        if (i_base is not null && Data.ui is { } ui)
        {
            i_base.Sprite = (uint)window < (uint)ui.window_sprites.Length ? ui.window_sprites[window] : i_base.Sprite;
        }
    }

    private void SlotFrame(int frame)
    {
        if (frame >= 0 && item_controller?.i_base is { } b && (uint)frame < (uint)Data.item_sprites.Length)
        {
            b.Sprite = Data.item_sprites[frame];
        }
    }

    private void Shake() => Tween.ShakeScale(GameObject, new System.Numerics.Vector3(0.5f, 0.5f, 0f), 0.25f);

    private static int Owned(int id) => (uint)id < (uint)Data.sd.item.Length ? Data.sd.item[id] : 0;

    private static bool IsShopItem(int id) => (uint)id < (uint)Data.csv_item.Length && (uint)id < (uint)Data.sd.item.Length;

    private static bool InTown(int town, int slot) => (uint)town < Data.SaveData.TownCount && (uint)slot < Data.SaveData.TownRows;

    private static int QuestKind(int no) => no is >= 0 and <= QuestRules.Endless ? no : -1;
}
