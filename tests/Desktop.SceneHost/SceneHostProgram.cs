using System.Numerics;
using Platform.Application;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using Platform.Ui;

namespace Desktop.SceneHost;

/// <summary>
/// <c>Desktop.SceneHost SCENE [host options]</c>: the real host drawing one of the test scenes below instead of
/// the game.
/// </summary>
public static class SceneHostProgram
{
    /// <summary>Where the button scene's button sits, in canvas units (centre), and its size.</summary>
    public static readonly Vector2 ButtonCentre = new(200f, 900f);

    /// <summary>The button's size in canvas units.</summary>
    public static readonly Vector2 ButtonSize = new(200f, 120f);

    public static int Main(string[] args)
    {
        Action? build = args.Length == 0 ? null : args[0] switch
        {
            "button" => BuildButton,
            "still" => BuildStill,
            "list" => BuildList,
            "first" => BuildFirst,
            "quit" => BuildQuit,
            _ => null,
        };
        if (build is null)
        {
            Log.Error("usage: Desktop.SceneHost button|still|list|first|quit [host options]");
            return Program.UsageError;
        }

        var options = HostOptions.Parse(args[1..], out string? error);
        if (options is null)
        {
            Log.Error(error ?? "bad options");
            return Program.UsageError;
        }

        return Program.Run(options, build);
    }

    /// <summary>One button on a plain canvas; each click logs "clicked at frame N".</summary>
    private static void BuildButton()
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        UiRect root = canvas.Rect;
        Image back = Img(root, "back", new Vector2(360f, 640f), new Vector2(720f, 1280f), new Color(0.1f, 0.1f, 0.2f));
        _ = back;
        Image face = Img(root, "button", ButtonCentre, ButtonSize, new Color(0.9f, 0.6f, 0.1f));
        Button button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(static () => Log.Info($"clicked at frame {GameTime.FrameCount}"));
    }

    /// <summary>
    /// A 400 x 400 scroll list centred on the canvas (x 160..560, y 440..840) with ten rows of 150; the third
    /// row, with a line of white text across its middle, crosses the window's bottom edge. Each change of the
    /// offset logs "offset N at frame F".
    /// </summary>
    private static void BuildList()
    {
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Image window = Img(canvas.Rect, "list", new Vector2(360f, 640f), new Vector2(400f, 400f), new Color(0.1f, 0.1f, 0.2f));
        ScrollView view = window.GameObject.AddComponent<ScrollView>();
        var content = new GameObject("content");
        content.Transform.SetParent(window.Transform, false);
        GridLayout grid = content.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(400f, 150f);
        grid.FitHeight = true;
        view.Viewport = window.Rect;
        view.Content = content.GetComponent<UiRect>();
        for (int i = 0; i < 10; i++)
        {
            var row = new GameObject("row" + i);
            row.Transform.SetParent(content.Transform, false);
            row.AddComponent<Image>().Color = new Color(0.3f, 0.3f + (i * 0.05f), 0.6f);
        }

        Label text = new GameObject("text").AddComponent<Label>();
        text.Transform.SetParent(content.Transform.GetChild(2), false);
        text.Rect.SizeDelta = new Vector2(400f, 150f);
        text.Text = "中中中";
        text.FontSize = 100f;
        text.Alignment = TextAlignment.MiddleCenter;

        window.GameObject.AddComponent<OffsetLog>();
    }

    /// <summary>An empty world cleared to red (0.8, 0.2, 0.2) in frame 1, then to dark blue (0.1, 0.1, 0.4).</summary>
    private static void BuildFirst() => EmptyWorld().AddComponent<ColourByFrame>();

    /// <summary>An empty world whose game asks to quit at frame 4, as a quit button would.</summary>
    private static void BuildQuit() => EmptyWorld().AddComponent<QuitAtFrame4>();

    private static GameObject EmptyWorld()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        return cameraObject;
    }

    /// <summary>
    /// A scene that never changes: overlapping alpha and additive sprites over the whole world view, interface
    /// panels and text, so every pixel of the window is drawn by several triangles.
    /// </summary>
    private static void BuildStill()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.2f, 0.3f);
        var texture = new Texture("still/checker", 8, 8, Checker());
        for (int i = 0; i < 400; i++)
        {
            var o = new GameObject("s" + i);
            o.Transform.Position = new Vector3(((i % 20) - 9.5f) * 0.6f, ((i / 20) - 9.5f) * 1.0f, i * 0.001f);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.3f);
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("s", texture, 0, 0, 8, 8, new Vector2(0.5f, 0.5f), 4f);
            r.Color = new Color((i % 7) / 7f, (i % 5) / 5f, (i % 3) / 3f, 0.6f);
            r.Blend = i % 4 == 0 ? BlendMode.Additive : BlendMode.Alpha;
            r.OrderInLayer = i;
        }

        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < 12; i++)
        {
            Image panel = Img(canvas.Rect, "p" + i, new Vector2(60f + (i * 50f), 200f + (i * 80f)), new Vector2(300f, 160f), new Color(i / 12f, 0.5f, 1f - (i / 12f), 0.5f));
            Label text = new GameObject("t" + i).AddComponent<Label>();
            text.Transform.SetParent(panel.Transform, false);
            text.Rect.SizeDelta = new Vector2(300f, 160f);
            text.Text = "静止画面 " + i;
            text.FontSize = 40f;
            text.Alignment = TextAlignment.MiddleCenter;
        }
    }

    private static Image Img(UiRect parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        Image img = o.AddComponent<Image>();
        img.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        img.Rect.SizeDelta = size;
        img.Rect.AnchoredPosition = centre;
        img.Color = color;
        return img;
    }

    private sealed class ColourByFrame : Component
    {
        protected override void Update() =>
            GameObject.GetComponent<Camera>()!.ClearColor = GameTime.FrameCount == 1 ? new Color(0.8f, 0.2f, 0.2f) : new Color(0.1f, 0.1f, 0.4f);
    }

    private sealed class QuitAtFrame4 : Component
    {
        protected override void Update()
        {
            if (GameTime.FrameCount == 4)
            {
                AppEnvironment.Quit();
            }
        }
    }

    private sealed class OffsetLog : Component
    {
        private float _logged;

        protected override void Update()
        {
            float offset = GameObject.GetComponent<ScrollView>()!.ScrollOffset;
            if (offset != _logged)
            {
                _logged = offset;
                Log.Info(FormattableString.Invariant($"offset {offset} at frame {GameTime.FrameCount}"));
            }
        }
    }

    private static byte[] Checker()
    {
        byte[] pixels = new byte[8 * 8 * 4];
        for (int i = 0; i < 64; i++)
        {
            byte v = (byte)(((i % 8) + (i / 8)) % 2 == 0 ? 255 : 96);
            (pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], pixels[(i * 4) + 3]) = (v, v, v, 255);
        }

        return pixels;
    }
}
