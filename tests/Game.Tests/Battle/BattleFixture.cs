using System.Numerics;
using Game.Core.Battle;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Ui;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.Battle;

/// <summary>
/// A battle scene on the headless host with small fixture content: in-memory enemy sprites, enemy rows made
/// in the test, a block pool of the given size, the avatar, the event flow and a recording interface.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public BattleFixture(int poolSize = 640)
    {
        Host = new HeadlessHost();
        Data.ResetStatics();
        EnemySprites.Clear();
        Resources = new InMemoryResources();
        ResourceStore.Provider = Resources;
        Shots.Clear();
        EnemyAttack.Spawner = Record;
        BattleSetup.RegisterTemplates();
        Data.ShadowPrefab = BattleSetup.ShadowTemplate;
        var white = new Texture("white", 1, 1, [255, 255, 255, 255]);
        Data.sprites = [new Sprite("Blocks_0", white, 0, 0, 1, 1, new Vector2(0.5f, 0.5f), 10), new Sprite("Blocks_1", white, 0, 0, 1, 1, new Vector2(0.5f, 0.5f), 10)];
        Data.Enemy = new BlockRoot?[8];
        Data.BLOCK_BANK = poolSize;
        Data.block = new BlockController?[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            BlockController b = ObjectTemplates.Instantiate(BattleSetup.BlockTemplate)!.GetComponent<BlockController>()!;
            b.Reset();
            Data.block[i] = b;
        }

        Data.en = new CSV_EN[256];
        Data.sd.maxhp = 100;
        Data.sd.hp = 100;
        var game = new GameObject("Data");
        Data.eventroot = game.AddComponent<EventRoot>();
        Ui = new GameObject("Canvas").AddComponent<RecordingUi>();
        Data.ui = Ui;
        Player = new GameObject("Player").AddComponent<PlayerController>();
        Player.Enabled = false; // the tests script the avatar
        Data.playercontroller = Player;
        Player.pos = new Vector3(0, -100, 0);
        Data.is_state = STATE.BATTLE;
    }

    public HeadlessHost Host { get; }

    /// <summary>Auras and shots of the enemies' volleys, oldest first (the recording spawner).</summary>
    public static List<(EFF_MOVE Move, int UserID, Vector3 Pos, float Rotf, float Sclf)> Shots { get; } = new(4096);

    public InMemoryResources Resources { get; }

    public PlayerController Player { get; }

    public RecordingUi Ui { get; }

    public static EventRoot Events => Data.eventroot!;

    /// <summary>Adds the sprite of enemy <paramref name="id"/>; <paramref name="alpha"/> gets (x, y from the top).</summary>
    public BattleFixture Sprite(int id, int w, int h, Func<int, int, byte> alpha)
    {
        Resources.Add($"Enemys/mon{id:D3}.png", PngWriter.Encode(w, h, (x, y) => ((byte)(x * 10), (byte)(y * 10), 50, alpha(x, y))));
        return this;
    }

    /// <summary>An opaque sprite of <paramref name="w"/> x <paramref name="h"/> pixels.</summary>
    public BattleFixture Solid(int id, int w, int h) => Sprite(id, w, h, (_, _) => 255);

    public BattleFixture Row(int id, byte lv = 1, byte str = 10, byte def = 10, byte size = 10, byte anime = 0, params iEnemyMove[] moves)
    {
        Data.en[id] = new CSV_EN { NAME = "en" + id, ID = (byte)id, LV = lv, STR = str, DEF = def, SIZE = size, ANIME = anime, MV = moves };
        return this;
    }

    /// <summary>A move entry that stands still and fires nothing unless given a shot.</summary>
    public static iEnemyMove Move(EnemyMove type = EnemyMove.STOP, byte speed = 10, byte maxtime = 50, byte waittime = 0, byte conditions = 10, byte e_type = 255, byte e_num = 1, byte e_rot = 0, byte e_int = 0, byte e_timing = 0) =>
        new() { type = (byte)type, speed = speed, maxtime = maxtime, waittime = waittime, conditions = conditions, e_type = e_type, e_num = e_num, e_rot = e_rot, e_int = e_int, e_timing = e_timing };

    /// <summary>Creates enemy <paramref name="id"/> in slot <paramref name="slot"/> at <paramref name="at"/> and builds it.</summary>
    public BlockRoot Build(int id, int slot = 0, Vector3 at = default)
    {
        GameObject go = ObjectTemplates.Instantiate(BattleSetup.EnemyTemplate)!;
        go.Transform.Position = at;
        BlockRoot root = go.GetComponent<BlockRoot>()!;
        Data.Enemy[slot] = root;
        root.StartID(id, slot);
        Data.nEnemyCount++;
        Data.nEnemyCountMAX = Math.Max(Data.nEnemyCountMAX, slot + 1);
        return root;
    }

    /// <summary>The enemy's blocks in grid walk order (x outer, y inner).</summary>
    public static List<BlockController> Blocks(BlockRoot e)
    {
        var list = new List<BlockController>();
        for (int x = 0; x < e.tex_w; x++)
        {
            for (int y = 0; y < e.tex_h; y++)
            {
                if (e.block![x, y] is { } b && b.IsOwnedBy(e))
                {
                    list.Add(b);
                }
            }
        }

        return list;
    }

    /// <summary>Makes every block of the enemy hittable at once.</summary>
    public static void Wake(BlockRoot e)
    {
        foreach (BlockController b in Blocks(e))
        {
            b.step = Block.STEP.WAIT;
            b.mySpriteRenderer!.Enabled = true;
        }
    }

    public int FreeBlocks()
    {
        int n = 0;
        foreach (BlockController? b in Data.block)
        {
            if (b != null && !b.GameObject.ActiveSelf)
            {
                n++;
            }
        }

        return n;
    }

    private static void Record(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf)
    {
        if (Shots.Count < Shots.Capacity)
        {
            Shots.Add((move, userID, pos, rotf, sclf));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Data.ResetStatics();
        EnemySprites.Clear();
    }

    /// <summary>The interface with its under-message lines recorded.</summary>
    internal sealed class RecordingUi : UIController
    {
        public List<string?> Under { get; } = [];

        public override void SetUnderMessage(string? text) => Under.Add(text);
    }
}
