using System.Numerics;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;

namespace Desktop;

/// <summary>The scene the host opens with until the game brings its own: a main camera over an empty world.</summary>
internal static class HostScene
{
    /// <summary>The clear colour of the empty world: a dark blue, so the window is visibly alive.</summary>
    public static readonly Color EmptyClearColor = new(0.08f, 0.10f, 0.18f);

    public static void BuildEmpty()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().ClearColor = EmptyClearColor;
        camera.AddComponent<ScreenOverlay>();
    }
}
