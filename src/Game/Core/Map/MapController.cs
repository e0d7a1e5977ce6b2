using System.Numerics;
using Game.Core.State;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Spatial;

namespace Game.Core.Map;

/// <summary>
/// One map chip of the 11 x 15 window. Every frame it tints itself for the fog of war, wraps back into the
/// window around the camera (re-reading its tile when it moves) and, when the redraw counter
/// <c>Data.update</c> changed, refreshes its lit or darkened sprite from the cell's visited and cleared flags.
/// Tints above 1 (a visited, uncleared cell is red up to 2.3) stay floats until the draw clamps them.
/// </summary>
public class MapController : Component
{
    /// <summary>The tint a chip is built with.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The tint of an unvisited cell's chip when it is placed or refreshed.</summary>
    public static readonly Color Unvisited = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>The tint of a visited, uncleared cell's chip when it is placed or refreshed.</summary>
    public static readonly Color Uncleared = new(1.5f, 0.7f, 0.7f, 1f);

    private static readonly Vector3 ChipScale = new(2f, 2f, 1f);
    private static readonly Vector3 AnimatedScale = new(25f, 25f, 1f);
    private static Transform? _camera;

    /// <summary>The chip's renderer.</summary>
    public SpriteRenderer? mySpriteRenderer;

    /// <summary>Map column shown.</summary>
    public int x;

    /// <summary>Map row shown.</summary>
    public int y;

    /// <summary>0 ground chip, 1 object chip.</summary>
    public int layer;

    /// <summary>The last value of <c>Data.update</c> acted on; -1 when created.</summary>
    public int update = -1;

    /// <summary>Tile index shown (-1 none); the effect frame while the animated tile plays.</summary>
    public int mapchip = -1;

    /// <summary>The tint the chip moves to.</summary>
    public Color target_color = Color.White;

    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.MapChips;

    /// <summary>The world position of cell (x, y): 16 units a cell, rows growing downwards.</summary>
    public static Vector3 CellPosition(int x, int y) => new(Data.CHIP_SIZE * x, -Data.CHIP_SIZE * y, 0f);

    /// <summary>Map sheet sprite <paramref name="index"/>, or null outside the sheet.</summary>
    public static Sprite? MapSprite(int index) => (uint)index < (uint)Data.map_sprites.Length ? Data.map_sprites[index] : null;

    /// <summary>Effect sheet sprite <paramref name="index"/>, or null outside the sheet.</summary>
    public static Sprite? EffSprite(int index) => (uint)index < (uint)Data.eff_sprites.Length ? Data.eff_sprites[index] : null;

    /// <summary>Visited: flag x + 64 y. A cell off the map is neither visited nor cleared.</summary>
    public static bool IsVisited(int x, int y) => OnMap(x, y) && Data.IsFlag(Data.FLAG_VISITED + x + (Data.MAP_X * y));

    /// <summary>Cleared: flag 4096 + x + 64 y; false off the map.</summary>
    public static bool IsCleared(int x, int y) => OnMap(x, y) && Data.IsFlag(Data.FLAG_CLEARED + x + (Data.MAP_X * y));

    /// <summary>
    /// The fog's light at a distance (dx, dy) from the reference: 700 less 0.1 (dx² + dy²) + |dx| + |dy|,
    /// never below 0.
    /// </summary>
    public static float FogLight(float dx, float dy) =>
        700f - MathF.Min((0.1f * ((dx * dx) + (dy * dy))) + MathF.Abs(dx) + MathF.Abs(dy), 700f);

    /// <summary>The fog tint of a chip showing tile <paramref name="index"/> under light <paramref name="f"/>.</summary>
    public static Color FogTint(int index, bool visited, bool cleared, float f)
    {
        float g;
        if (MapTile.IsWall(index))
        {
            g = ((0.0015f * f) + 0.5f) * 0.9f;
        }
        else if (visited && cleared)
        {
            g = (0.0015f * f) + 0.5f;
        }
        else if (visited)
        {
            g = (0.001f * f) + 0.5f;
            return new Color(1.5f * g, 0.7f * g, 0.7f * g, 1f);
        }
        else
        {
            g = ((0.0012f * f) + 0.2f) * 0.9f;
        }

        return new Color(g, g, g, 1f);
    }

    /// <summary>
    /// The opened neighbourhood of cell (x, y): over the visited cells of the 5 x 5 block around it (on the
    /// map), the sum of 4 less the distance in cells (4 for the cell itself, 0 at the corners).
    /// </summary>
    public static int NearOpenWeight(int x, int y)
    {
        int s = 0;
        for (int j = y - 2; j <= y + 2; j++)
        {
            for (int i = x - 2; i <= x + 2; i++)
            {
                if (IsVisited(i, j))
                {
                    s += 4 - Math.Abs(x - i) - Math.Abs(y - j);
                }
            }
        }

        return s;
    }

    /// <summary>Re-reads the tile and refreshes sprite, visibility, scale and tint; adds 1 to <c>Data.update</c>.</summary>
    public void updatechip()
    {
        mapchip = LayerId() - 1;
        if (mySpriteRenderer is { } r)
        {
            r.Enabled = mapchip != -1 && mapchip < MapTile.FirstHiddenObject;
            if (mapchip >= 0)
            {
                r.Sprite = MapSprite(mapchip);
            }
        }

        ApplyScale();
        if (MapTile.IsWall(mapchip))
        {
            CheckNearOpen();
        }
        else
        {
            target_color = Color.White;
        }

        Data.update += 1;
    }

    /// <summary>A wall chip lights when enough of its neighbourhood is visited (weight 3 or more), else darkens.</summary>
    public void CheckNearOpen()
    {
        mapchip = LayerId() - 1;
        SetSprite(MapSprite(NearOpenWeight(x, y) >= 3 ? mapchip : mapchip + MapTile.DarkCopyOffset));
        target_color = Color.White;
    }

    internal void SetSprite(Sprite? sprite)
    {
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Sprite = sprite;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mySpriteRenderer is { Enabled: true } r)
        {
            Fog(r);
        }

        if (Wrap())
        {
            Replace();
        }
        else if (update != Data.update && mapchip >= 0)
        {
            Refresh();
        }
    }

    private static bool OnMap(int x, int y) => (uint)x < Data.MAP_X && (uint)y < Data.MAP_Y;

    private int LayerId()
    {
        TMXLoader? map = Data.mapdata;
        return map == null ? 0 : layer == 0 ? map.layer.Get(x, y) : map.layer2.Get(x, y);
    }

    private void Fog(SpriteRenderer r)
    {
        bool animated = Transform.LocalScale.X > 10f || mapchip == MapTile.AnimatedTile;
        bool bright = !animated && layer == 1 && mapchip >= MapTile.FirstBrightObject;
        if (animated)
        {
            target_color = Color.White;
            mapchip = ((int)(Data.MainTime * 10f) % 10) + MapTile.FirstAnimationFrame;
            r.Sprite = EffSprite(mapchip);
        }
        else if (bright)
        {
            target_color = Color.White;
        }

        Color shown = target_color;
        if (!animated && !bright)
        {
            Vector3 d = Transform.Position - FogReference();
            target_color = FogTint(mapchip, IsVisited(x, y), IsCleared(x, y), FogLight(d.X, d.Y));
        }

        r.Color = Color.Lerp(shown, target_color, Data.parSa);
    }

    /// <summary>The camera in map view, else the player as its own step last read it.</summary>
    private static Vector3 FogReference()
    {
        if (Data.IsFlag(Data.FLAG_MAP_VIEW))
        {
            if (_camera is not { IsAlive: true })
            {
                _camera = GameObject.FindWithTag(Platform.Rendering.Camera.MainCameraTag)?.Transform;
            }

            return _camera?.Position ?? Vector3.Zero;
        }

        return Data.playercontroller?.pos ?? Vector3.Zero;
    }

    /// <summary>Jumps 11 columns or 15 rows back into the window around the camera; true when it moved.</summary>
    private bool Wrap()
    {
        int x0 = x;
        int y0 = y;
        if (x < Data.camPosX - 5)
        {
            x += Data.MAP_NUM_X;
        }

        if (x > Data.camPosX + 5)
        {
            x -= Data.MAP_NUM_X;
        }

        if (y < -Data.camPosY - 7)
        {
            y += Data.MAP_NUM_Y;
        }

        if (y > 7 - Data.camPosY)
        {
            y -= Data.MAP_NUM_Y;
        }

        return x != x0 || y != y0;
    }

    private void Replace()
    {
        Transform.Position = CellPosition(x, y);
        mapchip = LayerId() - 1;
        SpriteRenderer? r = mySpriteRenderer;
        if (r != null)
        {
            r.Enabled = mapchip >= 0 && !(layer == 1 && mapchip >= MapTile.FirstHiddenObject);
        }

        if (mapchip >= 0)
        {
            SetSprite(MapSprite(mapchip));
            if (layer == 0 && MapTile.IsWall(mapchip))
            {
                CheckNearOpen();
            }
            else
            {
                target_color = Color.White;
                if (!IsVisited(x, y))
                {
                    if (layer == 0 || MapTile.HasDarkCopy(mapchip))
                    {
                        SetSprite(MapSprite(mapchip + MapTile.DarkCopyOffset));
                    }

                    target_color = Unvisited;
                }
                else if (!IsCleared(x, y))
                {
                    target_color = Uncleared;
                }
            }
        }

        ApplyScale();
    }

    private void Refresh()
    {
        update = Data.update;
        if (layer == 0 && MapTile.IsWall(mapchip))
        {
            CheckNearOpen();
            return;
        }

        target_color = Color.White;
        if (IsVisited(x, y))
        {
            if (layer == 1 && MapTile.HasDarkCopy(mapchip))
            {
                SetSprite(MapSprite(mapchip));
            }
            else if (layer == 0)
            {
                mapchip = LayerId() - 1;
                SetSprite(MapSprite(mapchip));
            }

            if (!IsCleared(x, y))
            {
                target_color = Uncleared;
            }
        }
        else
        {
            if (layer == 0 || MapTile.HasDarkCopy(mapchip))
            {
                SetSprite(MapSprite(mapchip + MapTile.DarkCopyOffset));
            }

            target_color = Unvisited;
        }
    }

    /// <summary>The animated tile's chip is scale 25 showing the first effect frame; every other chip scale 2.</summary>
    private void ApplyScale()
    {
        if (mapchip == MapTile.AnimatedTile)
        {
            Transform.LocalScale = AnimatedScale;
            SetSprite(EffSprite(MapTile.FirstAnimationFrame));
        }
        else
        {
            Transform.LocalScale = ChipScale;
        }
    }
}
