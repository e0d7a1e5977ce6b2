using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Effects;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Objects;
using TestSupport;

namespace Game.Tests.PlayerBattle;

/// <summary>
/// The avatar in battle on the headless host: the effect pool, the touch area, an item table whose weapon
/// rows the tests fill, a recording interface and a recording spawner.
/// The arena is the default (-8.5, -5) to (8.5, 5): there is no camera.
/// </summary>
internal sealed class PlayerBattleFixture : IDisposable
{
    public static readonly Vector2 Centre = new(360, 640);

    public PlayerBattleFixture()
    {
        Host = new HeadlessHost();
        Data.ResetStatics();
        Data.AllocateSlots();
        EffectsFixture.FillPool();

        Data.csv_item = new CSV_ITEM[512];
        Data.en = new CSV_EN[256];
        Data.sd.maxhp = 100;
        Data.sd.hp = 100;
        Data.sd.maxmp = 100;
        Data.sd.mp = 100;
        Data.sd.spd = 20;
        Data.txt = new string?[130];
        Data.txt[123] = ") ok";
        Data.txt[124] = ") short";
        Data.txt[126] = " damage";
        Ui = new GameObject("Canvas").AddComponent<RecordingUi>();
        Data.ui = Ui;
        GameCanvas.BuildTouchArea(Ui);
        var avatar = new GameObject("Player") { Tag = "Player" };
        Player = avatar.AddComponent<PlayerController>();
        Player.Spawner = Spawns;
        Data.player = avatar;
        Data.playercontroller = Player;
        Data.is_state = STATE.BATTLE;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PlayerController Player { get; }

    public RecordingUi Ui { get; }

    public RecordingSpawner Spawns { get; } = new();

    /// <summary>Weapon <paramref name="id"/> of class <paramref name="type"/> with skill <paramref name="skill"/>, equipped.</summary>
    public PlayerBattleFixture Weapon(int id, byte type = 0, byte skill = 0, byte str = 0)
    {
        Data.csv_item[id] = new CSV_ITEM { TYPE = type, ETC = skill, STR = str, NAME = "w" + id };
        Data.sd.equip[0] = (byte)id;
        Player.Equip(-1);
        return this;
    }

    /// <summary>An enemy standing at <paramref name="pos"/> with blocks left (its own step off).</summary>
    public static BlockRoot Enemy(int slot, Vector3 pos)
    {
        var o = new GameObject("enemy" + slot);
        o.Transform.Position = pos;
        BlockRoot e = o.AddComponent<BlockRoot>();
        e.Enabled = false;
        e.block_num = 1;
        e.size = new Vector3(1, 1, 0);
        Data.Enemy[slot] = e;
        Data.nEnemyCountMAX = Math.Max(Data.nEnemyCountMAX, slot + 1);
        Data.nEnemyCount++;
        return e;
    }

    /// <summary>Presses at the centre, pulls by <paramref name="by"/> over a frame, and releases there.</summary>
    public void Pull(Vector2 by)
    {
        Host.Press(Centre);
        Host.Step();
        Host.Drag(Centre + by);
        Host.Release();
        Host.Step();
    }

    /// <summary>The avatar's object and step position at <paramref name="p"/>.</summary>
    public void PlaceAvatar(Vector3 p)
    {
        Player.Transform.Position = p;
        Player.pos = p;
    }

    public static int InUse(EFF_MOVE kind) => Data.Eff.Count(e => e is { InUse: true } && e.movetype == kind);

    public void Dispose()
    {
        Host.Dispose();
        Data.ResetStatics();
    }

    /// <summary>The interface with its under-message lines recorded.</summary>
    internal sealed class RecordingUi : UIController
    {
        public List<string?> Under { get; } = [];

        public override void SetUnderMessage(string? text) => Under.Add(text);
    }

    /// <summary>Records every fan and single effect a skill asks for.</summary>
    internal sealed class RecordingSpawner : SkillSpawner
    {
        public List<(EFF_MOVE Move, int Num, float Rot, float Interval, float Scale, float Angle)> Fans { get; } = [];

        public List<(EFF_MOVE Move, float Scale, bool Attached)> Singles { get; } = [];

        public override void Fan(Component owner, EFF_MOVE move, Vector3 pos, float rotf, float sclf, int num, float rot, float interval) =>
            Fans.Add((move, num, rot, interval, sclf, rotf));

        public override void Attached(Component owner, EFF_MOVE move, Vector3 pos, float sclf) => Singles.Add((move, sclf, true));

        public override void Dot(EFF_MOVE move, Vector3 pos, float sclf) => Singles.Add((move, sclf, false));
    }
}
