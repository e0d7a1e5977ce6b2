/*
 * Mirrors the particle buffer onto sprite objects. Advance calls Draw after stepping the buffer;
 * an expired particle's slot is refilled from the end of the live ones, so a sprite object may
 * show a different particle next frame, and Draw therefore sets its look and placement again each
 * time.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Particles;

/// <summary>Drawing: one pooled sprite object per particle slot, made on first draw.</summary>
public sealed partial class ParticleSystem
{
    private void DestroySprites()
    {
        for (int i = 0; i < _sprites.Length; i++)
        {
            GameObject.Destroy(_sprites[i].GameObject);
        }

        _sprites = [];
    }

    // Shows live particle i with sprite object i; the rest show nothing.
    private void Draw()
    {
        // The lengths differ before the first draw and after MaxParticles is set, because
        // DestroySprites leaves an empty array and the capacity is at least 1.
        if (_sprites.Length != _buffer.Capacity)
        {
            if (Sprite is null)
            {
                return;
            }

            DestroySprites();
            _sprites = new SpriteRenderer[_buffer.Capacity];
            for (int i = 0; i < _sprites.Length; i++)
            {
                _sprites[i] = new GameObject(GameObject.Name + " particle").AddComponent<SpriteRenderer>();
            }
        }

        ReadOnlySpan<Particle> live = _buffer.Live;
        float spriteSize = Sprite is null ? 1f : MathF.Max(Sprite.Size.X, Sprite.Size.Y);
        for (int i = 0; i < _sprites.Length; i++)
        {
            SpriteRenderer r = _sprites[i];
            if (i >= live.Length || Sprite is null)
            {
                r.Sprite = null;
                continue;
            }

            ref readonly Particle p = ref live[i];
            r.Sprite = Sprite;
            r.Color = ColorOf(p);
            r.Blend = Blend;
            if (!ReferenceEquals(r.SortingLayer, SortingLayer))
            {
                r.SortingLayer = SortingLayer;
            }

            r.OrderInLayer = OrderInLayer;
            r.Transform.Position = p.Position;
            // Fits the sprite's longer side to the particle's size, keeping its proportions: a 2
            // by 4 sprite at Size 1 gets scale 0.25 and covers 0.5 by 1.
            float s = p.Size / spriteSize;
            r.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
