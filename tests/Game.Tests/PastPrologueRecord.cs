using Game.Core.State;
using Game.Tests.Scene;
using Platform.Engine;
using TestSupport;

namespace Game.Tests;

/// <summary>
/// A data folder that holds the record a first start on the shipped content saves once its prologue was
/// seen: a new game on (46, 2) with flag 8402. A start on it runs event 5 and reaches the field by itself,
/// so scenarios and screenshot runs past the prologue start from here.
/// </summary>
internal static class PastPrologueRecord
{
    /// <summary>Writes the record into <paramref name="dataFolder"/>; the engine is reset afterwards.</summary>
    public static void WriteTo(string dataFolder)
    {
        using (new HeadlessHost())
        {
            SceneRig.BuildShipped(dataFolder);
            if (!Data.StartupDone || !Data.IsFlag(Data.FLAG_PROLOGUE))
            {
                throw new InvalidOperationException("the shipped content's first start failed: " + Data.StartupFailure);
            }

            Data.save();
            AppEvents.Quit();
        }

        Data.ResetStatics();
    }
}
