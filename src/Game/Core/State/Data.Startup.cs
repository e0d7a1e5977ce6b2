using Game.Core.Audio;
using Game.Core.Blocks;
using Game.Core.Effects;
using Platform.Engine;

namespace Game.Core.State;

public partial class Data
{
    static Data() => EngineLoop.AddResetHook(ResetStatics);

    /// <summary>True once start-up completed; the per-frame step runs only then.</summary>
    public static bool StartupDone { get; private set; }

    /// <summary>The pools' empty slots, the enemy slots and the equipment experience tables (start-up steps 3 and 5).</summary>
    internal static void AllocateSlots()
    {
        block = new BlockController?[BLOCK_BANK];
        Eff = new EffectController?[EFFECT_BANK];
        Enemy = new BlockRoot?[8];
        EQ_EXP = [2, 28, 60, 60, 60, 40];
        EQ_EXP2 = [30, 90, 150, 210, 250];
        e0 = new byte[4];
    }

    private static void ResetStartup()
    {
        StartupDone = false;
        Sound.ResetForTests();
    }
}
