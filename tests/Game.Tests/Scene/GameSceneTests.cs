/*
 * Inspects the scene as the builder leaves it on fixture content: the objects found at start-up,
 * the avatar's looks, the drawing order, the canvas slots and the battle backdrop. The constructor
 * builds a fresh scene for each test, and the rig supplies the host, the scratch folder and the
 * clean-up. Tests that depend on work done over time step the host first; the others read the
 * result of the build directly.
 */
using System.Numerics;
using Game.Core.Camera;
using Game.Core.Map;
using Game.Core.Player;
using Game.Core.Scene;
using Game.Core.State;
using Game.Flow;
using Game.Services;
using Game.Tests.Camera;
using Game.Tests.State;
using Game.Tests.Tables;
using Game.Ui.Layout;
using Platform.Application;
using Platform.Logging;
using Platform.Objects;
using Platform.Rendering;
using Platform.Spatial;
using Platform.Trails;
using Platform.Ui;

namespace Game.Tests.Scene;

/// <summary>
/// The scene lives in statics such as Data and the main camera, so these tests must not run beside
/// others that use them; sharing a collection makes xUnit run them one after another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly SceneRig _scene = new("game-scene");

    public GameSceneTests()
    {
        // Follows the order of the rig's own launch: reset, data folder, content, build. It leaves
        // out the launch's check of StartupDone, so a failed start-up is reported by the first
        // test below.
        Data.ResetStatics();
        AppEnvironment.DataFolder = _scene.Folder;
        GameContent.Install(new ContentFixture());
        GameScene.Build<ScriptedEvents, RecordingUi, RecordingAds>();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Start_up_finds_every_object_and_the_chosen_event_and_interface_types()
    {
        Assert.True(Data.StartupDone, Data.StartupFailure);
        Assert.IsType<ScriptedEvents>(Data.eventroot);
        Assert.IsType<RecordingUi>(Data.ui);
        Assert.IsType<RecordingAds>(Data.rewardads);
        Assert.Same(GameObject.Find("MapBase"), Data.map);
        Assert.NotNull(Data.sol);
        Assert.Same(Data.eventroot!.GameObject, Data.mapdata!.GameObject);
        Platform.Rendering.Camera camera = Assert.IsType<Platform.Rendering.Camera>(Platform.Rendering.Camera.Main);
        Assert.NotNull(camera.GetComponent<CameraController>());
        // The field camera rests about 115 units from the plane z = 0 where the avatar stands, so
        // a nearer far plane would cut the map away.
        Assert.True(camera.FarClipPlane > 115f && camera.NearClipPlane < 4f);
    }

    [Fact]
    public void The_avatar_wears_its_equipment_and_its_shadow_trail_and_parts_draw_in_order_over_the_map()
    {
        _scene.Host.Step();
        PlayerController player = Data.playercontroller!;
        Assert.Equal(new Vector3(6f, 6f, 6f), player.Transform.LocalScale);
        Assert.Equal(20f, player.Transform.LocalEulerAngles.X, 3);
        Assert.Same(Data.item_sprites[21], player.WeaponRoot!.Sprite);
        Assert.Same(Data.item_equip[105], player.BodyRoot!.Sprite);
        Assert.Same(Data.item_equip[147], player.HeadRoot!.Sprite);
        Assert.Equal(new Vector3(8f, 8f, 1f), player.BodyRoot.Transform.LocalScale);
        SpriteRenderer shadow = player.myShadow!.GetComponent<SpriteRenderer>()!;
        Assert.Same(player.BodyRoot.Sprite, shadow.Sprite);
        Assert.Equal(0f, player.myShadow.Transform.Position.Z, 3);
        // Staged loading creates the map chips over many frames; without this wait the First calls
        // below could find none and throw.
        _scene.Host.StepSeconds(1.5f);

        var chips = new List<MapController>();
        GameObject.FindObjectsOfType(chips);
        SpriteRenderer ground = chips.First(c => c.layer == 0).mySpriteRenderer!;
        SpriteRenderer objects = chips.First(c => c.layer == 1).mySpriteRenderer!;
        TrailRenderer trail = player.GetComponent<TrailRenderer>()!;
        SpriteRenderer cloud = GameObject.Find("cloud")!.GetComponent<SpriteRenderer>()!;
        (int, int)[] order =
        [
            Key(ground.SortingLayer, ground.OrderInLayer),
            Key(objects.SortingLayer, objects.OrderInLayer),
            Key(shadow.SortingLayer, shadow.OrderInLayer),
            Key(trail.SortingLayer, trail.OrderInLayer),
            Key(player.BodyRoot.SortingLayer, player.BodyRoot.OrderInLayer),
            Key(cloud.SortingLayer, cloud.OrderInLayer),
        ];
        // Sorting leaves the list unchanged only if it never descends, but equal neighbours would
        // pass too. The distinct count rules those out: (2, 1) followed by (2, 1) passes here and
        // fails on the next line.
        Assert.Equal(order.OrderBy(k => k).ToArray(), order);
        Assert.Equal(order.Length, order.Distinct().Count());
        Assert.Equal(("Stage", 2), (trail.SortingLayer, trail.OrderInLayer));
        Assert.Equal(SpriteDrawMode.Tiled, cloud.DrawMode);
        // The size must reach at least 307.2 by 409.6 units.
        Assert.True(cloud.Size.X >= 3 * 102.4f && cloud.Size.Y >= 4 * 102.4f);
    }

    [Fact]
    public void The_canvas_holds_one_full_canvas_slot_per_screen_in_draw_order_under_the_scaled_root()
    {
        Transform root = Data.canvas!.Transform.GetChild(0);
        Assert.Equal((GameCanvas.RootName, UiLayout.PartScale), (root.GameObject.Name, root.LocalScale.X));
        string[] names = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).GameObject.Name).ToArray();
        // The comparison includes the order, because a slot's place among its siblings decides
        // what it covers; a new screen has to be added here at its right depth.
        Assert.Equal(
            ["TouchArea", "FieldLines", "MenuBack", "EventBack", "MenuScreens", "Bars", "TownPanel", "PageButtons", "SubMenu", "Face", "MessageWindow"],
            names);
        for (int i = 0; i < root.ChildCount; i++)
        {
            // The bounds are in canvas units, with the root's scale already applied, so each slot
            // must come out at 720 by 1280. Rounding to two decimals absorbs the float error of
            // that scaling.
            CanvasRect r = root.GetChild(i).GameObject.GetComponent<UiRect>()!.CanvasBounds;
            Assert.Equal((0f, 0f, 720f, 1280f), (MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2)));
        }

        Assert.DoesNotContain(_scene.Host.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Same(Data.ui!.window_sprites[0], Data.ui.meswindow!.Sprite);
        // The window already has its sprite after the build but stays hidden until something is to
        // be shown.
        Assert.False(Data.ui.meswindow.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_battle_backdrop_is_a_clear_sprite_behind_the_stage_on_the_camera_and_the_event_flow_takes_it()
    {
        GameObject back = GameObject.Find(EventRoot.BattleBackName)!;
        SpriteRenderer r = back.GetComponent<SpriteRenderer>()!;
        // As a child of the camera the backdrop follows it and needs no moving of its own.
        Assert.Same(Platform.Rendering.Camera.Main!.GameObject, back.Transform.Parent!.GameObject);
        // Zero alpha keeps the backdrop present but invisible over ordinary play.
        Assert.Equal((GameScene.BackLayer, 0f), (r.SortingLayer, r.Color.A));
        // The event flow must hold this very object and its renderer; a second object of the same
        // kind would leave it changing something that is not on the camera.
        Assert.Same(back, Data.eventroot!.Battle_BackBmp);
        Assert.Same(r, Data.eventroot.mySpriteRenderer);
        Assert.Equal(0, Data.eventroot.battle_num_max);
    }

    /// <summary>
    /// Tuples compare by their first item, so the layer decides and the order counts only within a
    /// layer: (1, 50) draws before (2, 0).
    /// </summary>
    private static (int, int) Key(string layer, int order) => (SortingLayers.IndexOf(layer), order);

    /// <summary>An ad facade that records the reward videos asked for.</summary>
    private sealed class RecordingAds : RewardAdsController
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Calls neither callback, so a reward asked for through this facade neither pays nor
        /// fails.
        /// </summary>
        public override void ShowRewardAds(Action? onSuccess, Action? onFail) => Asked++;
    }
}
