using System.Numerics;
using Game.Core.Scene;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Content;
using Game.Ui;
using Platform.Application;
using Platform.Engine;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The game's whole scene on a headless host with a scratch data folder under the temp path. A launch builds
/// the scene on the shipped assets (or as the caller builds it) with the game statics reset first; disposal
/// resets the engine and the statics and deletes the folder.
/// </summary>
internal sealed class SceneRig : IDisposable
{
    /// <summary>The middle of the touch area, in interface units.</summary>
    public static readonly Vector2 Centre = new(360f, 640f);

    /// <param name="name">How the data folder's name starts, so a folder left behind names its test.</param>
    public SceneRig(string name) => Folder = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));

    /// <summary>The scratch data folder, deleted on disposal.</summary>
    public string Folder { get; }

    /// <summary>The host; a new one after <see cref="Quit"/>.</summary>
    public HeadlessHost Host { get; private set; } = new();

    /// <summary>
    /// Resets the game statics and builds the scene on the shipped assets with the store in
    /// <paramref name="dataFolder"/>; the caller checks <see cref="Data.StartupDone"/>.
    /// </summary>
    public static void BuildShipped(string dataFolder) => Build(dataFolder, static () => BuildOnShippedAssets(GameScene.Build));

    /// <summary>Launches on the shipped assets with the game's own event flow and interface.</summary>
    public void Launch() => Launch(static () => BuildOnShippedAssets(GameScene.Build));

    /// <summary>Launches on the shipped assets with the given event flow and interface.</summary>
    public void Launch<TFlow, TUi>()
        where TFlow : EventRoot, new()
        where TUi : UIController, new() => Launch(static () => BuildOnShippedAssets(GameScene.Build<TFlow, TUi>));

    /// <summary>
    /// Launches as <paramref name="build"/> builds the scene (content and types of its own), with the statics
    /// reset and the data folder set before it; start-up must have finished.
    /// </summary>
    public void Launch(Action build)
    {
        Build(Folder, build);
        Assert.True(Data.StartupDone, Data.StartupFailure);
    }

    /// <summary>Quits as the desktop host does (the store is flushed) and puts a new host in place for the next launch.</summary>
    public void Quit()
    {
        AppEvents.Quit();
        Host.Dispose();
        Host = new HeadlessHost();
    }

    /// <summary>Steps until the staged loading has built the chip window (its step 165 done).</summary>
    public void AwaitStagedLoading()
    {
        while (Data.blockLoad <= 165)
        {
            Host.Step();
        }
    }

    /// <summary>Steps until the field's input lock after a tap or a step is over.</summary>
    public void AwaitInputUnlocked()
    {
        while (Data.playercontroller!.time > 0f)
        {
            Host.Step();
        }
    }

    /// <summary>A swipe from the centre: press, a frame, one drag frame by <paramref name="by"/>, release, then <paramref name="settleSeconds"/> of frames.</summary>
    public void Swipe(Vector2 by, float settleSeconds)
    {
        Host.Press(Centre);
        Host.Step();
        Host.Drag(Centre + by);
        Host.Release();
        Host.StepSeconds(settleSeconds);
    }

    public void Dispose()
    {
        Host.Dispose();
        Data.ResetStatics();
        EngineLoop.ResetForTests();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private static void Build(string dataFolder, Action build)
    {
        Data.ResetStatics();
        AppEnvironment.DataFolder = dataFolder;
        build();
    }

    private static void BuildOnShippedAssets(Func<Platform.Objects.GameObject> build)
    {
        ResourceStore.Provider = new FolderResourceProvider(AssetFolder.Shipped.Root);
        build();
    }
}
