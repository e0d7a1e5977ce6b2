using Game.Core.Audio;
using Platform.Engine;

namespace Game.Core.State;

public partial class Data
{
    static Data() => EngineLoop.AddResetHook(ResetStatics);

    /// <summary>True once start-up completed; the per-frame step runs only then.</summary>
    public static bool StartupDone { get; private set; }

    private static void ResetStartup()
    {
        StartupDone = false;
        Sound.ResetForTests();
    }
}
