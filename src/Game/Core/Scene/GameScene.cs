using System.Numerics;
using Game.Core.Battle;
using Game.Core.Camera;
using Game.Core.Effects;
using Game.Core.Map;
using Game.Core.Player;
using Game.Core.State;
using Game.Flow;
using Game.Services;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;
using Platform.Trails;
using MainCamera = Platform.Rendering.Camera;

namespace Game.Core.Scene;

/// <summary>
/// Builds the game's one scene in code. Objects are created in the order <c>Data</c>'s start-up expects to
/// find them: the main camera (with the battle backdrop), "MapBase", "back", "Canvas" with the interface's
/// widget tree, "Effect", the avatar, and last the root object whose <c>Data</c> runs start-up as it is added (after <c>EventRoot</c>'s own creation).
/// </summary>
public static class GameScene
{
    /// <summary>Nearest depth drawn: battle views come to about 4 units.</summary>
    public const float NearClip = 0.3f;

    /// <summary>Farthest depth drawn: the field camera stands 115 units from the map.</summary>
    public const float FarClip = 500f;

    /// <summary>Opacity of the cloud layer over the map.</summary>
    public const float CloudAlpha = 0.35f;

    /// <summary>The cloud texture's period, world units.</summary>
    public const float CloudPeriod = 102.4f;

    /// <summary>The avatar's scale.</summary>
    public const float AvatarScale = 6f;

    /// <summary>
    /// The trail's width in the avatar's own units (about a third of its body), so it stays a thin streak on the
    /// field at scale 6 and in battle at 0.4, where the camera is far closer.
    /// </summary>
    public const float TrailWidth = 0.35f;

    /// <summary>The avatar's tilt about x towards the camera, degrees.</summary>
    public const float AvatarTilt = 20f;

    /// <summary>Sorting layer of the map, the avatar and its trail.</summary>
    public const string StageLayer = "Stage";

    /// <summary>Order in <see cref="StageLayer"/> of the ground chips, lowest of the map.</summary>
    public const int GroundOrder = -1;

    /// <summary>Object chips draw over the ground.</summary>
    public const int ObjectOrder = 0;

    /// <summary>The shadow draws over the map.</summary>
    public const int ShadowOrder = 1;

    /// <summary>The trail draws over the shadow.</summary>
    public const int TrailOrder = 2;

    /// <summary>The avatar's parts draw over its trail.</summary>
    public const int AvatarOrder = 3;

    /// <summary>The pooled block's template path.</summary>
    public const string BlockTemplate = BattleSetup.BlockTemplate;

    /// <summary>The pooled effect's template path.</summary>
    public const string EffectTemplate = "Prefabs/EffDot";

    /// <summary>The ground chip's template path.</summary>
    public const string GroundChipTemplate = "Prefabs/Map00";

    /// <summary>The object chip's template path.</summary>
    public const string ObjectChipTemplate = "Prefabs/Map01";

    /// <summary>The shadow's template path.</summary>
    public const string ShadowTemplate = BattleSetup.ShadowTemplate;

    /// <summary>The cloud sprite's resource path.</summary>
    public const string CloudSprite = "cloud";

    private static readonly Vector3 PartScale = new(8f, 8f, 1f);
    private static readonly Vector3 ChipScale = new(2f, 2f, 1f);

    /// <summary>Sorting layer of the battle backdrop, behind the stage.</summary>
    public const string BackLayer = "Back";

    /// <summary>Builds the scene with the game's own event flow, interface and ad facade; returns the root object.</summary>
    public static GameObject Build() => Build<EventRoot, UIController, RewardAdsController>();

    /// <summary>Builds the scene with the game's own ad facade (see the three-type form).</summary>
    public static GameObject Build<TEventRoot, TUi>()
        where TEventRoot : EventRoot, new()
        where TUi : UIController, new() => Build<TEventRoot, TUi, RewardAdsController>();

    /// <summary>
    /// Builds the scene with <typeparamref name="TEventRoot"/> on the root object, <typeparamref name="TUi"/>
    /// on "Canvas" and <typeparamref name="TAds"/> as the ad facade (tests put recording or scripted
    /// subclasses there); returns the root object.
    /// </summary>
    public static GameObject Build<TEventRoot, TUi, TAds>()
        where TEventRoot : EventRoot, new()
        where TUi : UIController, new()
        where TAds : RewardAdsController, new()
    {
        RegisterTemplates();
        ServiceObjects.BuildFirst();
        BuildCamera();
        _ = new GameObject("MapBase");
        _ = new GameObject("back");
        GameCanvas.Build(new GameObject("Canvas").AddComponent<TUi>());
        new GameObject("Effect").AddComponent<EffectRoot>();
        BuildAvatar();

        var root = new GameObject("GameRoot");
        root.AddComponent<TEventRoot>();
        root.AddComponent<TMXLoader>();
        root.AddComponent<TAds>();
        root.AddComponent<Data>();
        ServiceObjects.BuildLast();
        return root;
    }

    /// <summary>Registers the object templates that start-up and the staged loading instantiate.</summary>
    public static void RegisterTemplates()
    {
        // The enemy, its shadow and the pooled block belong to the battle code.
        BattleSetup.RegisterTemplates();
        ObjectTemplates.Register(EffectTemplate, static () =>
        {
            var o = new GameObject("EffDot");
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<EffectController>();
            return o;
        });
        ObjectTemplates.Register(GroundChipTemplate, static () => Chip("Map00", GroundOrder));
        ObjectTemplates.Register(ObjectChipTemplate, static () => Chip("Map01", ObjectOrder));
    }

    private static GameObject Chip(string name, int order)
    {
        var o = new GameObject(name);

        // A tile is 8 units wide at scale 1; the chips are built at scale 2 to fill their 16-unit cell.
        o.Transform.LocalScale = ChipScale;
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.SortingLayer = StageLayer;
        r.OrderInLayer = order;
        o.AddComponent<MapController>();
        return o;
    }

    private static void BuildCamera()
    {
        var o = new GameObject("Main Camera") { Tag = MainCamera.MainCameraTag };
        MainCamera camera = o.AddComponent<MainCamera>();
        camera.NearClipPlane = NearClip;
        camera.FarClipPlane = FarClip;
        camera.ClearColor = Color.Black;
        o.AddComponent<CameraAspectComponents>();
        CameraController controller = o.AddComponent<CameraController>();
        o.AddComponent<ScreenOverlay>();

        var cloud = new GameObject("cloud");
        cloud.Transform.SetParent(o.Transform, false);
        SpriteRenderer r = cloud.AddComponent<SpriteRenderer>();
        r.Sprite = ResourceStore.LoadSprite(CloudSprite);
        if (r.Sprite == null)
        {
            Log.Warning($"no sprite \"{CloudSprite}\": the field shows no clouds");
        }

        // Three by four periods cover the view 106.75 units out at any drift offset within half a period.
        r.DrawMode = SpriteDrawMode.Tiled;

        // A light veil: the map must stay readable under the drifting clouds.
        r.Color = new Color(1f, 1f, 1f, CloudAlpha);
        r.Size = new Vector2(3f * CloudPeriod, 4f * CloudPeriod);
        r.SortingLayer = "Effect";
        r.OrderInLayer = -10;
        controller.cloud = cloud;

        // The battle backdrop: clear until a battle tints it in.
        var back = new GameObject(EventRoot.BattleBackName);
        back.Transform.SetParent(o.Transform, false);
        SpriteRenderer b = back.AddComponent<SpriteRenderer>();
        b.SortingLayer = BackLayer;
        b.Color = new Color(1f, 1f, 1f, 0f);
    }

    private static void BuildAvatar()
    {
        var o = new GameObject("Player") { Tag = "Player" };
        o.Transform.LocalScale = new Vector3(AvatarScale, AvatarScale, AvatarScale);
        o.Transform.LocalEulerAngles = new Vector3(AvatarTilt, 0f, 0f);
        Part(o, "body", AvatarOrder);
        Part(o, "head", AvatarOrder + 1);
        Part(o, "weapon", AvatarOrder + 2);
        TrailRenderer trail = o.AddComponent<TrailRenderer>();
        trail.TimeSeconds = 0.25f;
        trail.WidthScalesWithObject = true;
        trail.StartWidth = TrailWidth;
        trail.StartColor = new Color(1f, 1f, 1f, 0.5f);
        o.AddComponent<PlayerController>();
    }

    private static void Part(GameObject avatar, string name, int order)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(avatar.Transform, false);
        o.Transform.LocalScale = PartScale;
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.SortingLayer = StageLayer;
        r.OrderInLayer = order;
    }
}
