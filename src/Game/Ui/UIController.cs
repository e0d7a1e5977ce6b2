using Game.Core.State;
using Game.Ui.Layout;
using Platform.Objects;
using Platform.Rendering;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// The in-game interface on "Canvas", reached through <c>Data.ui</c>. Its widgets are built by
/// <see cref="GameCanvas"/>; every member works (or does nothing) without them, so rigs without a widget
/// tree keep running. Members are virtual so that tests can record them; the screens live in the partial
/// files beside this one.
/// </summary>
public partial class UIController : Component
{
    private const string Owner = nameof(UIController);

    /// <summary>Top bar.</summary>
    public GameObject? menu_UP;

    /// <summary>Bottom bar.</summary>
    public GameObject? menu_DOWN;

    /// <summary>Main menu screen; its item widgets become <see cref="item_list"/>.</summary>
    public GameObject? main_menu;

    /// <summary>Container under which list rows are placed.</summary>
    public GameObject? list_menu;

    /// <summary>List panel, shown while a list is open.</summary>
    public GameObject? list_base;

    /// <summary>Town panel.</summary>
    public GameObject? town_base;

    /// <summary>Settings sub menu panel.</summary>
    public GameObject? menu_base_move;

    /// <summary>Sub menu button; not used.</summary>
    public Button? sub_menu_base;

    /// <summary>Sub menu entry.</summary>
    public Button? sub_menu_item;

    /// <summary>Sub menu entry.</summary>
    public GameObject? sub_menu_soul;

    /// <summary>Sub menu entry.</summary>
    public Button? sub_menu_option;

    /// <summary>Full-screen backdrop behind menus and messages.</summary>
    public Image? menu_back;

    /// <summary>Decorative line.</summary>
    public Image? backLine0;

    /// <summary>Decorative line, moved on tall screens.</summary>
    public Image? backLine1;

    /// <summary>HP as current "/" maximum.</summary>
    public Label? Stamina_Text;

    /// <summary>HP bar.</summary>
    public Slider? HP_Bar;

    /// <summary>HP bar's trailing bar.</summary>
    public Slider? HP_Bar_Back;

    /// <summary>Fill of the trailing bar; its colour tells damage from healing.</summary>
    public Image? HP_Bar_Back_image;

    /// <summary>Gold.</summary>
    public Label? coinText;

    /// <summary>MP as current "/" maximum.</summary>
    public Label? gemText;

    /// <summary>SP gauge.</summary>
    public Slider? SP_Bar;

    /// <summary>Message text.</summary>
    public Label? message;

    /// <summary>Message window frame.</summary>
    public Image? meswindow;

    /// <summary>Icon shown in item messages.</summary>
    public ItemController? item_mess;

    /// <summary>Message window frames: 0 plain, 1 item and yes/no, 2 speech, 3 system.</summary>
    public Sprite[] window_sprites = [];

    /// <summary>Interface icons by index.</summary>
    public Sprite[] ui_sprites = [];

    /// <summary>Speaker face.</summary>
    public Image? face_image;

    /// <summary>Full-screen event picture.</summary>
    public Image? event_back;

    /// <summary>Corner button.</summary>
    public Button? zoom_button;

    /// <summary>Town panel's shop button.</summary>
    public Button? shop_button;

    /// <summary>Town panel's talk button.</summary>
    public Button? talk_button;

    /// <summary>Town panel's inn button.</summary>
    public Button? inn_button;

    /// <summary>Not used.</summary>
    public Button? sword_button;

    /// <summary>Not used.</summary>
    public Button? armor_button;

    /// <summary>Not used.</summary>
    public Button? helm_button;

    /// <summary>Equipped weapon slot.</summary>
    public ItemController? item_sword;

    /// <summary>Equipped armour slot.</summary>
    public ItemController? item_armor;

    /// <summary>Equipped helm slot.</summary>
    public ItemController? item_helm;

    /// <summary>"Yes" answer of a yes/no message.</summary>
    public Button? YES_button;

    /// <summary>"No" answer of a yes/no message.</summary>
    public Button? NO_button;

    /// <summary>Left page button.</summary>
    public Button? Left_button;

    /// <summary>Right page button.</summary>
    public Button? Right_button;

    /// <summary>Template path of one list row.</summary>
    public string? ListPrefab;

    /// <summary>Status window text.</summary>
    public Label? status_message;

    /// <summary>Three-line banner log.</summary>
    public Label? banner_message;

    // The banner's three lines, oldest first, and the text last made of them.
    private readonly string[] _bannerLines = [string.Empty, string.Empty, string.Empty];
    private string? _bannerText;

    /// <summary>Combo counter.</summary>
    public Label? combo_message;

    /// <summary>Normal blending for effect sprites.</summary>
    public BlendMode material_hutuu = BlendMode.Alpha;

    /// <summary>Additive blending for effect sprites.</summary>
    public BlendMode material_kasan = BlendMode.Additive;

    /// <summary>Number of list rows in use.</summary>
    public int listnum;

    /// <summary>The rows of the open list, 32 slots.</summary>
    public ListController?[] list_list = [];

    /// <summary>Every item widget below <see cref="main_menu"/>, in scene order.</summary>
    public ItemController?[] item_list = [];

    /// <summary>Icon of the corner button.</summary>
    public Image? i_Arrow;

    /// <summary>Icon of the inn button.</summary>
    public Image? i_Inn;

    /// <summary>Icon of the shop button.</summary>
    public Image? i_Shop;

    /// <summary>Icon of the talk button.</summary>
    public Image? i_Bar;

    /// <summary>Layout of <see cref="main_menu"/>.</summary>
    public UiRectPos menu_pos;

    /// <summary>Layout of the message window.</summary>
    public UiRectPos mess_pos;

    /// <summary>Layout of the message text.</summary>
    public UiRectPos text_pos;

    /// <summary>Layout of <see cref="list_base"/>.</summary>
    public UiRectPos list_pos;

    /// <summary>Layout of <see cref="town_base"/>.</summary>
    public UiRectPos town_pos;

    /// <summary>Layout of <see cref="status_message"/>.</summary>
    public UiRectPos status_pos;

    /// <summary>Layout of <see cref="menu_base_move"/>.</summary>
    public UiRectPos etc_pos;

    /// <summary>Layout of <see cref="menu_UP"/>.</summary>
    public UiRectPos menu_up_pos;

    /// <summary>Layout of <see cref="menu_DOWN"/>.</summary>
    public UiRectPos menu_down_pos;

    /// <summary>X of the status window.</summary>
    public float status_pos_x;

    /// <summary>A menu or list slide is running; most buttons do nothing meanwhile.</summary>
    public bool domovewin;

    /// <summary>1 while a menu screen or list is open.</summary>
    public int OpenMenu;

    /// <summary>Open screen: 0-2 equipment, 3 items, 4 skill book, 10 shop list, 11 talk, quest or sign-board list.</summary>
    public int MenuNo;

    /// <summary>Screen to open when the closing slide ends; -1 none; -2 back to the world keeping the message.</summary>
    public int MenuNo_next = -1;

    /// <summary>1 while the town panel is in.</summary>
    public int OpenTown;

    /// <summary>Settings sub menu: 0 closed, 1 opening, 2 open, 3 closing.</summary>
    public int OpenEtcMenu;

    /// <summary>Message window clock: delay.</summary>
    public float Messagedelay;

    /// <summary>Message window clock: count.</summary>
    public float MessageCount;

    /// <summary>Message window clock: speed.</summary>
    public float MessageSpeed = 4f;

    /// <summary>Text waiting to be shown, or "end".</summary>
    public string? nextMessage;

    /// <summary>Layout of the current message (the <see cref="SetMessage"/> mode).</summary>
    public int ItemMessage;

    /// <summary>Slow text requested by the event script.</summary>
    public bool MessageSlow;

    /// <summary>Face requested for the next message.</summary>
    public int nestFace;

    /// <summary>Face shown (-2 none yet).</summary>
    public int Face;

    /// <summary>Item id whose bonuses the status window shows in brackets.</summary>
    public int clickItem;

    /// <summary>Skill-book page 0..4.</summary>
    public int page;

    /// <summary>The message window may run (false while the backdrop fades in).</summary>
    public bool EventStert = true;

    /// <summary>Experience bonus alternator, weapon kind.</summary>
    public int UP_WS;

    /// <summary>Experience bonus alternator, weapon kind.</summary>
    public int UP_WB;

    /// <summary>Experience bonus alternator, weapon kind.</summary>
    public int UP_WL;

    /// <summary>Experience bonus alternator, weapon kind.</summary>
    public int UP_WR;

    /// <summary>Experience bonus alternator, armour kind.</summary>
    public int UP_A1;

    /// <summary>Experience bonus alternator, armour kind.</summary>
    public int UP_A2;

    /// <summary>Experience bonus alternator, helm kind.</summary>
    public int UP_H1;

    /// <summary>Experience bonus alternator, helm kind.</summary>
    public int UP_H2;

    /// <summary>Vertical position of story and item messages.</summary>
    public int event_y = 75;

    /// <summary>75 on tall screens, else 0.</summary>
    public int SPECIAL_SCR_HEIGHT;

    /// <summary>The interface parts sheet (backdrop, answers); empty when it is missing.</summary>
    public Sprite[] ui_parts_sprites = [];

    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.Interface;

    /// <summary>The interface's per-frame step: the message window's clock.</summary>
    protected override void Update() => WindowClock();
}
