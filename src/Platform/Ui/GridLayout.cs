using System.Numerics;
using Platform.Objects;

namespace Platform.Ui;

/// <summary>
/// Places the active children of its object in cells, left to right and top to bottom from the top-left
/// corner: <see cref="Columns"/> per row, or as many as fit the width when 0. Each child gets the cell size.
/// The layout runs each frame after the tweens, so rows added or resized during a frame are placed before it
/// is drawn. With <see cref="FitHeight"/> the grid's own height follows its rows (a scroll list's content).
/// </summary>
public sealed class GridLayout : Component
{
    private UiRect? _rect;

    /// <summary>The size given to every child.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Space before the first column (x) and above the first row (y).</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>Whether the grid sets its own height to <see cref="PreferredHeight"/>.</summary>
    public bool FitHeight { get; set; }

    /// <summary>The height its rows need: padding, rows and the gaps between them.</summary>
    public float PreferredHeight { get; private set; }

    private UiRect Rect => _rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Places the children now (the frame does this by itself after the tweens).</summary>
    public void Layout()
    {
        UiRect self = Rect;
        int columns = Columns;
        if (columns <= 0)
        {
            float fit = (self.Size.X - Padding.X + Spacing.X) / (CellSize.X + Spacing.X);
            columns = Math.Max(1, (int)MathF.Floor(fit + 1e-4f));
        }

        Platform.Spatial.Transform t = Transform;
        int placed = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (!child.IsAlive || !child.ActiveSelf)
            {
                continue;
            }

            UiRect? r = child.GetComponent<UiRect>();
            if (r is null)
            {
                continue;
            }

            int col = placed % columns;
            int row = placed / columns;
            placed++;
            r.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            r.SizeDelta = CellSize;
            Vector2 pivot = r.Pivot;
            float x = Padding.X + (col * (CellSize.X + Spacing.X)) + (pivot.X * CellSize.X);
            float y = -(Padding.Y + (row * (CellSize.Y + Spacing.Y)) + ((1f - pivot.Y) * CellSize.Y));
            var at = new Vector2(x, y);
            if (r.AnchoredPosition != at)
            {
                r.AnchoredPosition = at;
            }
        }

        int rows = (placed + columns - 1) / columns;
        PreferredHeight = Padding.Y + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        if (FitHeight)
        {
            self.SizeDelta = new Vector2(self.SizeDelta.X, PreferredHeight - (self.Size.Y - self.SizeDelta.Y));
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => _ = Rect;

    /// <inheritdoc/>
    protected internal override void OnEnable() => UiSystem.Grids.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => UiSystem.Grids.Remove(this);
}
