using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;

namespace Platform.Trails;

/// <summary>
/// A ribbon behind a moving object: the object's positions of the last <see cref="TimeSeconds"/> seconds
/// of scaled time, drawn from the head (<see cref="StartWidth"/>, <see cref="StartColor"/>) to the tail
/// (<see cref="EndWidth"/>, <see cref="EndColor"/>) as one stretched sprite per segment, on a sorting layer
/// and order like a sprite. The segment sprites come from a pool made once and destroyed with the trail.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 64;
    private static readonly List<TrailRenderer> Active = [];
    private static readonly Sprite WhiteSprite = new("trail/white", new Texture("trail/white", 1, 1, [255, 255, 255, 255]), 0, 0, 1, 1, new Vector2(0.5f, 0.5f), 1f);
    private static bool _installed;
    private readonly TrailPath _path = new(Capacity);
    private SpriteRenderer[] _segments = [];
    private string _sortingLayer = SortingLayers.Default;

    /// <summary>Seconds a point of the ribbon lasts.</summary>
    public float TimeSeconds { get; set; } = 0.5f;

    /// <summary>Width at the head, world units.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the tail.</summary>
    public float EndWidth { get; set; }

    /// <summary>
    /// When set, the widths are in the object's own units: multiplied by its world scale (x), so the trail keeps
    /// its size beside an object that is scaled up or down (the avatar, small in battle, large on the field).
    /// </summary>
    public bool WidthScalesWithObject { get; set; }

    /// <summary>Colour at the head.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the tail.</summary>
    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>How far the object moves before the ribbon gets a new point, world units.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>The sprite stretched over each segment; plain white when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sorting layer by name.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            for (int i = 0; i < _segments.Length; i++)
            {
                _segments[i].SortingLayer = value;
            }
        }
    }

    /// <summary>Order within the sorting layer.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Alpha or additive blending.</summary>
    public BlendMode Blend { get; set; }

    /// <summary>Whether the moving object lays new points (old ones still fade out).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points held now (the head included).</summary>
    public int PointCount => _path.Count;

    /// <summary>Point <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index) => _path[index];

    /// <summary>Drops the whole ribbon (after a jump of the object).</summary>
    public void Clear() => _path.Clear();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!_installed)
        {
            _installed = true;
            EngineLoop.AddSystem(new Stepper());
        }

        Active.Add(this);
        _path.Clear();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Active.Remove(this);
        for (int i = 0; i < _segments.Length; i++)
        {
            _segments[i].Sprite = null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        for (int i = 0; i < _segments.Length; i++)
        {
            GameObject.Destroy(_segments[i].GameObject);
        }

        _segments = [];
    }

    private void Advance()
    {
        float now = GameTime.Time;
        if (Emitting)
        {
            _path.Add(Transform.Position, now, MinVertexDistance);
        }

        _path.Expire(now, TimeSeconds);
        Draw(now);
    }

    private void Draw(float now)
    {
        if (_segments.Length == 0)
        {
            _segments = new SpriteRenderer[Capacity - 1];
            for (int i = 0; i < _segments.Length; i++)
            {
                SpriteRenderer r = new GameObject(GameObject.Name + " trail").AddComponent<SpriteRenderer>();
                r.SortingLayer = _sortingLayer;
                _segments[i] = r;
            }
        }

        Sprite sprite = Sprite ?? WhiteSprite;
        float widthScale = WidthScalesWithObject ? MathF.Abs(Transform.LossyScale.X) : 1f;
        float along = MathF.Max(sprite.Size.X, 1e-5f);
        float across = MathF.Max(sprite.Size.Y, 1e-5f);
        int drawn = 0;
        for (int i = _path.Count - 1; i > 0; i--)
        {
            TrailPoint head = _path[i];
            TrailPoint tail = _path[i - 1];
            Vector3 d = head.Position - tail.Position;
            float length = d.Length();
            if (length < 1e-5f)
            {
                continue;
            }

            // 0 at the head, 1 where a point is as old as the trail's time.
            float age = TimeSeconds > 0f ? Math.Clamp((now - ((head.Time + tail.Time) * 0.5f)) / TimeSeconds, 0f, 1f) : 1f;
            float width = (StartWidth + ((EndWidth - StartWidth) * age)) * widthScale;
            SpriteRenderer r = _segments[drawn++];
            r.Sprite = sprite;
            r.Color = Color.Lerp(StartColor, EndColor, age);
            r.Blend = Blend;
            r.OrderInLayer = OrderInLayer;
            r.Transform.Position = (head.Position + tail.Position) * 0.5f;
            r.Transform.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * (180f / MathF.PI));

            // Segments overlap by half a width so bends show no gaps.
            r.Transform.LocalScale = new Vector3((length + (width * 0.5f)) / along, width / across, 1f);
        }

        for (int i = drawn; i < _segments.Length; i++)
        {
            _segments[i].Sprite = null;
        }
    }

    private sealed class Stepper : IFrameSystem
    {
        public int Order => FrameOrder.Particles;

        public void Step()
        {
            for (int i = 0; i < Active.Count; i++)
            {
                Active[i].Advance();
            }
        }
    }
}
