/*
 * Moves an object carrying a TrailRenderer step by step on a headless host and inspects the
 * sprites that make up its ribbon. Segments collects those sprites from the scene's root objects,
 * which is where the trail puts them. The tests check their number, layer, fading and width.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tests.Engine;
using Platform.Trails;
using TestSupport;

namespace Platform.Tests.Trails;

[Collection(EngineCollection.Name)]
public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static List<SpriteRenderer> Segments()
    {
        var all = new List<SpriteRenderer>();
        // Refilled for each root, so this relies on GetComponents replacing the list's content.
        var one = new List<SpriteRenderer>();
        for (int i = 0; i < Scene.RootCount; i++)
        {
            Scene.GetRoot(i).GetComponents(one);
            all.AddRange(one.Where(r => r.Sprite is not null));
        }

        return all;
    }

    [Fact]
    public void The_ribbon_follows_fades_and_sits_on_its_layer()
    {
        var player = new GameObject("player");
        TrailRenderer trail = player.AddComponent<TrailRenderer>();
        trail.TimeSeconds = 0.5f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.Clear;
        trail.SortingLayer = "Stage";
        trail.OrderInLayer = 2;
        // Ten positions, one per step, are joined by nine segments. All of them have to be younger
        // than the half-second lifetime when counted.
        for (int i = 0; i < 10; i++)
        {
            player.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            _host.Step();
        }

        List<SpriteRenderer> segments = Segments();
        Assert.Equal(9, segments.Count);
        Assert.All(segments, s => Assert.Equal(("Stage", 2), (s.SortingLayer, s.OrderInLayer)));
        // The player only moves towards positive x, so the largest x marks the newest segment and
        // the smallest the oldest.
        SpriteRenderer newest = segments.OrderByDescending(s => s.Transform.Position.X).First();
        SpriteRenderer oldest = segments.OrderBy(s => s.Transform.Position.X).First();
        Assert.True(newest.Color.A > oldest.Color.A);
        Assert.True(newest.Transform.LocalScale.Y > oldest.Transform.LocalScale.Y);

        // The player now stands still for longer than the lifetime, so every point expires and no
        // new segment replaces it.
        _host.StepSeconds(1f);
        Assert.Empty(Segments());
    }

    [Theory]
    [InlineData(false, 6f, 1f)]
    [InlineData(true, 6f, 6f)]
    [InlineData(true, 0.4f, 0.4f)]
    public void The_width_can_follow_the_object_s_scale(bool scales, float objectScale, float width)
    {
        var player = new GameObject("player");
        player.Transform.LocalScale = new Vector3(objectScale, objectScale, objectScale);
        TrailRenderer trail = player.AddComponent<TrailRenderer>();
        // Equal widths at both ends keep the ribbon from tapering, so any segment can be measured.
        // With scaling on, an object scale of 6 gives 1 x 6 = 6; with it off, the width stays 1.
        trail.StartWidth = 1f;
        trail.EndWidth = 1f;
        trail.WidthScalesWithObject = scales;
        for (int i = 0; i < 4; i++)
        {
            player.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            _host.Step();
        }

        // A segment's y scale is its width over the sprite's height.
        SpriteRenderer segment = Segments()[0];
        Assert.Equal(width, segment.Transform.LocalScale.Y * segment.Sprite!.Size.Y, 3);
    }
}
