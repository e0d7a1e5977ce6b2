using System.Numerics;
using Game.Core.State;

namespace Game.Tests.Playthrough;

/// <summary>Reacting to what is on screen: texts, prompts, battles and stray menus, until the field is free.</summary>
internal sealed partial class PlaythroughBot
{
    /// <summary>A script, a battle or a screen that lasts this long fails the run.</summary>
    private const double SettleLimitSeconds = 300;

    private int _launches;
    private int _battleLaunchFrame;
    private int _endlessStage;
    private int _blocksBefore = int.MaxValue;
    private int _dryLaunches;
    private Random _random = new(18);

    private static int BlocksLeft()
    {
        int n = 0;
        for (int i = 0; i < Data.nEnemyCountMAX && i < Data.Enemy.Length; i++)
        {
            if (Data.Enemy[i] is { IsAlive: true } e)
            {
                n += e.block_num;
            }
        }

        return n;
    }

    /// <summary>In the endless mode, the stage after which the back key gives the run up; 0 never.</summary>
    public int GiveUpAfterStage { get; set; }

    private readonly int[] _areaWon = new int[24];
    private readonly int[] _areaLost = new int[24];
    private int _battleArea = -1;
    private int _lossStreak;

    /// <summary>An area where the bot wins at least four battles for each one it loses.</summary>
    public bool SafeArea(int area) => area >= 0 && _areaWon[area] > 0 && _areaWon[area] >= 4 * _areaLost[area];

    private void Record(int area, bool won)
    {
        if (area >= 0)
        {
            (won ? _areaWon : _areaLost)[area]++;
        }
    }

    /// <summary>The cell of the last lost battle.</summary>
    public (int X, int Y) LastLoss { get; private set; } = (-1, -1);

    /// <summary>Stages won in the last endless run.</summary>
    public int EndlessStages { get; private set; }

    /// <summary>
    /// Taps the inn of a whole knight in a new cycle, which starts the endless mode; a tap that only pays a
    /// bonus offer is followed by another.
    /// </summary>
    public void StartEndless(int giveUpAfter)
    {
        EndlessStages = 0;
        _endlessStage = 0;
        GiveUpAfterStage = giveUpAfter;
        for (int tap = 0; tap < 3; tap++)
        {
            Settle("the inn");
            Tap(Ui.inn_button!);
            Frame(20);
            if (Flow.battle_num_max == 99)
            {
                return;
            }

            Note($"the inn tap started no endless run (bonus {Data.is_bonus}, hp {Data.sd.hp}/{Data.sd.maxhp})");
        }

        Fail("the inn of a whole knight in a new cycle did not start the endless mode");
    }

    /// <summary>Answers a yes/no prompt; the default says yes (the inn, a new cycle), to the forge's price only when rich.</summary>
    public Func<string?, bool> Answer { get; set; } = q => q is null || !q.StartsWith("s1", StringComparison.Ordinal) || ForgeAffordable();

    /// <summary>The forge's price leaves two nights at the inn.</summary>
    public static bool ForgeAffordable() => Data.sd.gold >= (long)Data.eventroot!.ForgePrice() + (2L * Data.eventroot.InnPrice());

    /// <summary>True when the field takes a step now: no script, no lock, no open screen.</summary>
    public static bool FieldFree =>
        Data.is_state == STATE.FIELD && Data.eventroot is { step: 0 } && Data.playercontroller is { time: <= 0f } && Data.ui is { domovewin: false };

    /// <summary>Plays whatever runs (texts, prompts, battles, the result) until the field is free again.</summary>
    public void Settle(string what)
    {
        double start = Seconds;
        int strayMenus = 0;
        double menuSince = -1;
        bool inBattle = false;
        int hpAtStart = Data.sd.hp;
        while (!FieldFree)
        {
            if (Seconds - start > SettleLimitSeconds)
            {
                Fail($"{what}: the game did not come back to the field in {SettleLimitSeconds} s");
            }

            switch (Data.is_state)
            {
                case STATE.BATTLE when GiveUpAfterStage > 0 && Flow.battle_num_max == 99 && Flow.battle_num > GiveUpAfterStage:
                    // Standing in stage n + 1 means stage n was won.
                    EndlessStages = Flow.battle_num - 1;
                    Trace.BattlesWon++;
                    Note($"endless stage {EndlessStages} won; giving the run up at stage {Flow.battle_num}");
                    inBattle = false;
                    Back();
                    Frame(10);
                    break;
                case STATE.BATTLE:
                    if (Flow.battle_num_max == 99 && Flow.battle_num != _endlessStage)
                    {
                        // The endless mode goes from one stage to the next without the result screen.
                        if (_endlessStage > 0 && Flow.battle_num == _endlessStage + 1)
                        {
                            EndlessStages = _endlessStage;
                            Trace.BattlesWon++;
                            Note($"endless stage {_endlessStage} won, hp {Data.sd.hp}/{Data.sd.maxhp}");
                        }

                        _endlessStage = Flow.battle_num;
                        inBattle = false;
                    }

                    if (!inBattle)
                    {
                        inBattle = true;
                        _battleArea = PlaythroughRoute.Area(Data.PosX, Data.PosY);
                        _launches = 0;
                        _dryLaunches = 0;
                        _blocksBefore = int.MaxValue;
                        _battleLaunchFrame = 0;
                    }

                    FightFrame();
                    break;
                case STATE.EVENT_1:
                    if (inBattle && Flow.step == 1)
                    {
                        inBattle = false;
                        Trace.BattlesWon++;
                        _lossStreak = 0;
                        Record(_battleArea, won: true);
                        Note($"won ({Trace.BattlesWon}), hp {Data.sd.hp}/{Data.sd.maxhp}, gold picked {Data.getgold}");
                    }

                    EventFrame();
                    break;
                case STATE.MENU_1:
                    // The bot opens menus only inside its own town and menu routines; one open here is stray.
                    menuSince = menuSince < 0 ? Seconds : menuSince;
                    if (Seconds - menuSince > 2)
                    {
                        strayMenus++;
                        if (strayMenus > 10)
                        {
                            Fail($"{what}: a screen that the back key does not close");
                        }

                        Back();
                        Frame(20);
                        menuSince = Seconds;
                    }
                    else
                    {
                        Frame();
                    }

                    break;
                default:
                    Frame();
                    break;
            }

            if (inBattle && Data.is_state == STATE.EVENT_1 && IsDefeatRow(Flow.evno))
            {
                inBattle = false;
                Trace.BattlesLost++;
                LastLoss = (Data.PosX, Data.PosY);
                if (++_lossStreak >= 12)
                {
                    Fail($"{_lossStreak} battles lost in a row");
                }

                Record(_battleArea, won: false);
                Note($"lost ({Trace.BattlesLost}) at ({Data.PosX}, {Data.PosY}), hp was {hpAtStart}");
            }
        }
    }

    private static bool IsDefeatRow(int row)
    {
        // Event 1 ("you fell"): its header sits just before the row that runs.
        return row > 0 && Data.csv_ev[row - 1] is { TYPE: 'N', Y_PER: 1 };
    }

    private void EventFrame()
    {
        if (Shown(Ui.YES_button) && Shown(Ui.NO_button) && Data.playercontroller!.time <= 0f)
        {
            string? question = Flow.evno > 0 ? Data.csv_ev[Flow.evno].mess : null;
            bool yes = Answer(question);
            Note((yes ? "yes to " : "no to ") + Shorten(question));
            Tap(yes ? Ui.YES_button! : Ui.NO_button!);
            Frame(2);
            return;
        }

        if (Flow is { next_ok: true } && Flow.step != 24 && Data.playercontroller!.time <= 0f)
        {
            Tap(Centre);
        }
        else
        {
            Frame();
        }
    }

    /// <summary>
    /// One decision in battle: launch along the aim line once the lock is off, a skill tap now and then while
    /// MP lasts, and the boost when its button is lit.
    /// </summary>
    private void FightFrame()
    {
        Core.Player.PlayerController pc = Data.playercontroller!;
        if (pc.time > 0f || _battleLaunchFrame > 0)
        {
            _battleLaunchFrame = Math.Max(0, _battleLaunchFrame - 1);
            Frame();
            return;
        }

        if (Data.sd.sp_skill >= 10000 && Shown(Ui.inn_button) && Ui.OpenTown == 1)
        {
            Note("boost");
            Trace.Boosts++;
            Tap(Ui.inn_button!);
            return;
        }

        _launches++;
        if (_launches % 4 == 0 && pc.HasTarget && Data.sd.mp * 3 > Data.sd.maxmp)
        {
            Trace.SkillTaps++;
            Tap(Centre);
            _battleLaunchFrame = 8;
            return;
        }

        // When launches at the aim point stop breaking blocks, a few go off at other angles, as a player tries.
        int blocks = BlocksLeft();
        if (blocks < _blocksBefore)
        {
            _dryLaunches = 0;
        }
        else
        {
            _dryLaunches++;
        }

        _blocksBefore = blocks;
        Vector3 from = pc.pos;
        Vector3 target = Data.PlayerTarget;
        var aim = new Vector2(target.X - from.X, target.Y - from.Y);
        if (_dryLaunches > 6)
        {
            float a = (float)(_random.NextDouble() * Math.PI * 2);
            aim = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        Trace.Launches++;
        Pull(aim);
        _battleLaunchFrame = 12;
    }
}
