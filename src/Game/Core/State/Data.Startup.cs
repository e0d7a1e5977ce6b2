namespace Game.Core.State;

public partial class Data
{
    /// <summary>True once start-up completed; the per-frame step runs only then.</summary>
    public static bool StartupDone { get; private set; }

    private static void ResetStartup() => StartupDone = false;
}
