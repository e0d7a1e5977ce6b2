using System.Numerics;
using Game.Core.Map;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Flow;
using Game.Ui;
using Platform.Objects;
using Platform.Spatial;
using Platform.Ui;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>
/// A seeded random player: taps (mostly on a live button, so it reaches deep screens; sometimes anywhere),
/// drags (on the lists and anywhere, which also walks and launches), turns the wheel and presses back. Then
/// it closes everything with the back key and the close buttons until a swipe walks the avatar again.
/// </summary>
internal sealed class RandomPlayer
{
    private static readonly CanvasRect CanvasArea = new(0f, 0f, 720f, 1280f);
    private static readonly (int X, int Y)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The bars' buttons, always there in the field: the menu tabs, the corner and the settings button.</summary>
    private static readonly string[] BarButtons = ["tab0", "tab1", "tab2", "tab3", "tab4", "tab5", "tab6", "zoom_button", "settings_button"];

    private readonly ExplorerSession _s;
    private readonly Random _random;
    private readonly List<Button> _buttons = [];
    private readonly List<ScrollView> _lists = [];
    private readonly List<Transform> _walk = [];
    private int _closes;
    private readonly List<Button> _screen = [];
    private readonly List<Button> _rows = [];

    public RandomPlayer(ExplorerSession session, int seed)
    {
        _s = session;
        _random = new Random(seed);
    }

    /// <summary>Actions taken so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Acts at random for <paramref name="seconds"/> of simulated time.</summary>
    public void Play(float seconds)
    {
        double end = _s.SimulatedSeconds + seconds;
        while (_s.SimulatedSeconds < end)
        {
            Act();
            Actions++;
            _s.Step(_random.Next(1, 16));
        }
    }

    /// <summary>Closes every screen with the back key and the close buttons, and answers no, until the field takes a swipe.</summary>
    public void CloseAll(float limitSeconds)
    {
        _s.Note("closing everything");
        double end = _s.SimulatedSeconds + limitSeconds;
        while (!InField())
        {
            if (_s.SimulatedSeconds > end)
            {
                throw _s.Fail($"no way back to the field in {limitSeconds} s");
            }

            UIController ui = Data.ui!;
            if (ui.OpenEtcMenu == 2 && FindButton("settings_button") is { } settings)
            {
                _s.Tap(Centre(settings));
            }
            else if (Data.is_state == STATE.FIELD && Data.IsFlag(Data.FLAG_MAP_VIEW) && Data.playercontroller is { time: <= 0f })
            {
                // The map view pans under a swipe; a tap leaves it.
                _s.Tap(ExplorerSession.Centre);
            }
            else if (Data.is_state == STATE.MENU_1 && ui.OpenMenu == 1 && !ui.domovewin)
            {
                // The back key and the corner button in turn: both must close a screen.
                if (_closes++ % 2 == 0 || ui.zoom_button is null)
                {
                    _s.Back();
                }
                else
                {
                    _s.Tap(Centre(ui.zoom_button));
                }
            }
            else if (ui.NO_button is { } no && no.GameObject.ActiveInHierarchy && no.IsInteractable)
            {
                _s.Tap(Centre(no));
            }
            else if (WindowStandIn.TapWouldAdvance())
            {
                _s.Tap(ExplorerSession.Centre);
            }
            else if (Data.is_state == STATE.BATTLE && Data.nEnemyCount != 0 && Data.ui is { domovewin: false })
            {
                _s.Back();
                _s.StepSeconds(1f);
            }

            _s.Step(2);
        }
    }

    /// <summary>Swipes towards each open neighbour cell in turn; fails unless one of them walks the avatar.</summary>
    public void CheckWalk()
    {
        (int x, int y) = (Data.PosX, Data.PosY);
        foreach ((int dx, int dy) in Sides)
        {
            int nx = x + dx;
            int ny = y + dy;
            if (!EventLayer.OnMap(nx, ny) || Data.mapdata is not { } map || MapTile.IsWall(map.layer.Get(nx, ny) - 1))
            {
                continue;
            }

            // The map option that turns the swipe round is the player's choice: swipe as it asks.
            float turn = Data.sd.etc[17] == 1 ? -30f : 30f;
            _s.Note($"walk check towards ({nx}, {ny})");
            while (Data.playercontroller is { time: > 0f })
            {
                _s.Step();
            }

            _s.Drag(ExplorerSession.Centre, new Vector2(turn * dx, -turn * dy), 1);
            _s.StepSeconds(0.3f);
            if ((Data.PosX, Data.PosY) != (x, y))
            {
                return;
            }
        }

        throw _s.Fail($"no swipe walks from ({x}, {y})");
    }

    private static bool InField() =>
        Data.is_state == STATE.FIELD && Data.ui is { OpenMenu: 0, domovewin: false, OpenEtcMenu: 0 } ui
        && ui.YES_button is not { GameObject.ActiveInHierarchy: true }
        && Data.eventroot is { step: 0 } && Data.playercontroller is { time: <= 0f } && !Data.IsFlag(Data.FLAG_MAP_VIEW);

    private static Vector2 Centre(Component widget) => widget.GameObject.GetComponent<UiRect>()!.CanvasBounds.Center;

    private void Act()
    {
        int roll = _random.Next(100);
        if (roll < 55 && LiveButtons() > 0)
        {
            // Most presses go to the buttons a screen brought, which lead deeper: first its own (page
            // buttons, answers, the panel's, the sub menu's), then its cells and rows; the rest to any,
            // the bars' tabs included.
            int pick = _random.Next(20);
            List<Button> pool = pick < 8 && _screen.Count > 0 ? _screen : pick < 13 && _rows.Count > 0 ? _rows : _buttons;
            Button b = pool[_random.Next(pool.Count)];
            CanvasRect r = b.GameObject.GetComponent<UiRect>()!.CanvasBounds;
            var jitter = new Vector2((float)(_random.NextDouble() - 0.5) * 0.6f * r.Width, (float)(_random.NextDouble() - 0.5) * 0.6f * r.Height);
            _s.Note("button " + b.GameObject.Name);
            _s.Tap(r.Center + jitter);
        }
        else if (roll < 67)
        {
            _s.Tap(AnyPoint());
        }
        else if (roll < 80)
        {
            if (_random.Next(2) == 0 && LiveLists() > 0)
            {
                CanvasRect v = _lists[_random.Next(_lists.Count)].Viewport!.CanvasBounds;
                float by = (_random.Next(2) == 0 ? 1f : -1f) * _random.Next(100, 800);
                _s.Drag(v.Center, new Vector2(0f, by), _random.Next(2, 12));
            }
            else
            {
                var by = new Vector2(_random.Next(-400, 401), _random.Next(-400, 401));
                _s.Drag(AnyPoint(), by, _random.Next(1, 12));
            }
        }
        else if (roll < 87)
        {
            Vector2 at = LiveLists() > 0 && _random.Next(3) != 0 ? _lists[_random.Next(_lists.Count)].Viewport!.CanvasBounds.Center : AnyPoint();
            _s.Wheel(_random.Next(-3, 4), at);
        }
        else if (roll < 94)
        {
            _s.Back();
        }
        else
        {
            _s.Step(_random.Next(10, 60));
        }
    }

    private Vector2 AnyPoint() => new(_random.Next(0, 720), _random.Next(0, 1280));

    /// <summary>The buttons a press reaches now: active, interactable, inside the canvas and inside their list's window.</summary>
    private int LiveButtons()
    {
        _buttons.Clear();
        _screen.Clear();
        _rows.Clear();
        Walk(b =>
        {
            if (!b.Enabled || !b.IsInteractable)
            {
                return;
            }

            Vector2 c = b.GameObject.GetComponent<UiRect>()?.CanvasBounds.Center ?? new Vector2(-1f, -1f);
            if (!CanvasArea.Contains(c))
            {
                return;
            }

            bool inList = false;
            for (Transform? at = b.Transform.Parent; at is not null; at = at.Parent)
            {
                if (at.GameObject.GetComponent<ScrollView>() is { Viewport: { } v })
                {
                    if (!v.CanvasBounds.Contains(c))
                    {
                        return;
                    }

                    inList = true;
                }
            }

            _buttons.Add(b);
            if (inList)
            {
                _rows.Add(b);
            }
            else if (Array.IndexOf(BarButtons, b.GameObject.Name) < 0)
            {
                _screen.Add(b);
            }
        });
        return _buttons.Count;
    }

    private int LiveLists()
    {
        _lists.Clear();
        if (Data.ui is { } ui)
        {
            foreach (GameObject? o in (GameObject?[])[ui.main_menu, ui.list_base])
            {
                if (o is { ActiveInHierarchy: true } && o.GetComponent<ScrollView>() is { Viewport: { } v } view && CanvasArea.Contains(v.CanvasBounds.Center))
                {
                    _lists.Add(view);
                }
            }
        }

        return _lists.Count;
    }

    private Button? FindButton(string name)
    {
        Button? found = null;
        Walk(b => found ??= string.Equals(b.GameObject.Name, name, StringComparison.Ordinal) ? b : null);
        return found;
    }

    // Every button on an active object of the interface, in hierarchy order.
    private void Walk(Action<Button> visit)
    {
        if (Data.ui is not { } ui)
        {
            return;
        }

        _walk.Clear();
        _walk.Add(ui.Transform);
        for (int i = 0; i < _walk.Count; i++)
        {
            Transform t = _walk[i];
            if (!t.GameObject.ActiveSelf || !t.GameObject.IsAlive)
            {
                continue;
            }

            if (t.GameObject.GetComponent<Button>() is { } b)
            {
                visit(b);
            }

            for (int c = 0; c < t.ChildCount; c++)
            {
                _walk.Add(t.GetChild(c));
            }
        }
    }
}
