/*
 * Binds the avatar's parts to renderers and keeps its purely visual effects moving. StartAvatar
 * looks up head, body and weapon, equips, then builds the shadow from the body's sprite, so the
 * lookups must come first. After that UpdateShadow places the shadow from the body's transform,
 * while FadeFlash and FadeOverlay ease colours back a little per call. A missing part stays null
 * and is skipped.
 */
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.Scene;
using Game.Core.State;
using Platform.Input;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Trails;

namespace Game.Core.Player;

public partial class PlayerController
{
    private const string MainCameraTag = Platform.Rendering.Camera.MainCameraTag;

    /// <summary>The avatar's child "head".</summary>
    public SpriteRenderer? HeadRoot;

    /// <summary>The avatar's child "body".</summary>
    public SpriteRenderer? BodyRoot;

    /// <summary>The avatar's child "weapon".</summary>
    public SpriteRenderer? WeaponRoot;

    private static void SetSprite(SpriteRenderer? renderer, Sprite[] sheet, int index)
    {
        if (renderer != null)
        {
            // The unsigned comparison turns a negative index into a huge one, so −1 and an index
            // past the end both clear the sprite instead of throwing.
            renderer.Sprite = (uint)index < (uint)sheet.Length ? sheet[index] : null;
        }
    }

    private static SpriteRenderer? Part(PlayerController self, string name) =>
        self.Transform.Find(name)?.GameObject.GetComponent<SpriteRenderer>();

    private void StartAvatar()
    {
        HeadRoot = Part(this, "head");
        BodyRoot = Part(this, "body");
        WeaponRoot = Part(this, "weapon");
        if (GetComponent<TrailRenderer>() is { } trail)
        {
            trail.SortingLayer = GameScene.StageLayer;
            trail.OrderInLayer = GameScene.TrailOrder;
        }

        Equip(-1);
        if (Data.ShadowPrefab != null && ObjectTemplates.Instantiate(Data.ShadowPrefab) is { } shadow)
        {
            myShadow = shadow;
            if (shadow.GetComponent<SpriteRenderer>() is { } r)
            {
                // The enemies' shadow template sorts for the arena; on the map it must clear the object chips.
                r.Sprite = BodyRoot?.Sprite;
                r.OrderInLayer = GameScene.ShadowOrder;
            }
        }
    }

    private void UpdateShadow()
    {
        if (myShadow is not { IsAlive: true } shadow || BodyRoot is not { IsAlive: true } body)
        {
            return;
        }

        Vector3 b = body.Transform.Position;
        shadow.Transform.Position = new Vector3(b.X + 0.1f, b.Y - 0.2f, 0f);
        shadow.Transform.LocalScale = body.Transform.LocalScale * 0.5f;
        // Only the turn about Z follows the avatar; the 45 degree tilt is fixed, which flattens
        // the shadow whatever the avatar's own tilt.
        shadow.Transform.EulerAngles = new Vector3(45f, 0f, Transform.EulerAngles.Z);
    }

    /// <summary>Brings a hit flash (material colour above 1) back to plain: 10 % a frame, alpha 1.5 a second.</summary>
    private void FadeFlash(float dt)
    {
        // The head holds the colour the fade is computed from, so without it body and weapon are
        // not faded either.
        if (HeadRoot == null)
        {
            return;
        }

        Color c = HeadRoot.MaterialColor;
        // The floor of 1 ends the fade: a channel at 2 goes 1.8, 1.62 and so on, and reaches 1 on
        // the seventh call. Colour fades per call, alpha by elapsed time.
        var faded = new Color(MathF.Max(1f, 0.9f * c.R), MathF.Max(1f, 0.9f * c.G), MathF.Max(1f, 0.9f * c.B), MathF.Max(1f, c.A - (1.5f * dt)));
        HeadRoot.MaterialColor = faded;
        if (BodyRoot != null)
        {
            BodyRoot.MaterialColor = faded;
        }

        if (WeaponRoot != null)
        {
            WeaponRoot.MaterialColor = faded;
        }
    }

    private static void FadeOverlay(float dt)
    {
        if (Data.sol is { } overlay)
        {
            // Works from either sign and stops at 0 without overshooting; an intensity of 0.5 or
            // −0.5 is gone after a quarter of a second.
            overlay.Intensity = MathUtil.MoveTowards(overlay.Intensity, 0f, 2f * dt);
        }
    }

    /// <summary>The tap ring at the touch, 10 units in front of the camera, at a random angle.</summary>
    private static void SpawnTapEffect()
    {
        if (Platform.Rendering.Camera.Main is { } camera)
        {
            Vector2 screen = Touch.ScreenPosition;
            Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 10f));
            Data.PlayEffectRnd(EFF_MOVE.TAP, 0, world, 0f, 1f, Vector3.Zero, 360f, 0f);
        }
    }

    private static void PlaySe(string key) => Sound.PlaySe(key, -1);
}
