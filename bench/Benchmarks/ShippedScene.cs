using Game.Core.Scene;
using Game.Core.State;
using Platform.Application;
using Platform.Engine;

namespace Benchmarks;

/// <summary>The real game scene on the shipped content with a scratch data folder, as the frame benchmarks set it up.</summary>
internal static class ShippedScene
{
    /// <summary>Builds the game scene with its data in <paramref name="folder"/>; throws unless start-up finished.</summary>
    public static void Build(string folder)
    {
        EngineLoop.ResetForTests();
        AppEnvironment.DataFolder = folder;
        GameScene.Build();
        if (!Data.StartupDone)
        {
            throw new InvalidOperationException(Data.StartupFailure);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of the engine.</summary>
    public static void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            EngineLoop.Step();
        }
    }

    /// <summary>Ends the scene and removes its data folder.</summary>
    public static void Remove(string folder)
    {
        EngineLoop.ResetForTests();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
