using Platform.Engine;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>The part of the draw list that walks the main camera and the drawn sprite renderers.</summary>
public static partial class DrawList
{
    private static readonly List<SpriteRenderer> Renderers = [];

    static DrawList() => EngineLoop.AddResetHook(Reset);

    /// <summary>The sprite renderers drawn now (enabled, on active objects), in no particular order.</summary>
    public static int RendererCount => Renderers.Count;

    /// <summary>
    /// Builds this frame's lists from the scene: every drawn sprite renderer projected through
    /// <see cref="Camera.Main"/> and sorted, the main camera's clear colour and screen overlay, then the
    /// producers' screen entries. Call once after each engine step.
    /// </summary>
    public static void Build()
    {
        BeginBuild();
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            FinishWorld(false, default, Color.Black, 0f);
            EmitScreenItems();
            return;
        }

        CameraProjection projection = camera.Projection;
        float near = camera.NearClipPlane;
        float far = camera.FarClipPlane;
        for (int i = 0; i < Renderers.Count; i++)
        {
            SpriteRenderer renderer = Renderers[i];
            if (renderer.Sprite is not { } sprite)
            {
                continue;
            }

            var quad = new SpriteQuad
            {
                Sprite = sprite,
                LocalToWorld = renderer.Transform.LocalToWorldMatrix,
                FlipX = renderer.FlipX,
                FlipY = renderer.FlipY,
                Mode = renderer.DrawMode,
                Size = renderer.Size,
                Color = renderer.Color * renderer.MaterialColor,
                Blend = renderer.Blend,
                Layer = renderer.LayerIndex,
                Order = renderer.OrderInLayer,
                Sequence = renderer.DrawSequence,
            };
            SpriteProjector.Emit(quad, projection, near, far, Unsorted);
        }

        ScreenOverlay? overlay = camera.GameObject.GetComponent<ScreenOverlay>();
        float intensity = overlay is { Enabled: true } ? overlay.Intensity : 0f;
        FinishWorld(true, projection.PixelRect, camera.ClearColor, intensity);
        EmitScreenItems();
    }

    internal static void Register(SpriteRenderer renderer)
    {
        if (renderer.RegistryIndex < 0)
        {
            renderer.RegistryIndex = Renderers.Count;
            Renderers.Add(renderer);
        }
    }

    internal static void Unregister(SpriteRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        // Swap-remove: the draw order never depends on the list order (ties break by sequence).
        int last = Renderers.Count - 1;
        SpriteRenderer moved = Renderers[last];
        Renderers[index] = moved;
        moved.RegistryIndex = index;
        Renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    private static void ResetRegistry()
    {
        for (int i = 0; i < Renderers.Count; i++)
        {
            Renderers[i].RegistryIndex = -1;
        }

        Renderers.Clear();
        Camera.ResetRegistry();
    }
}
