using System.Numerics;
using Platform.Logging;
using Platform.Objects;

namespace Platform.Spatial;

public sealed partial class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;

    /// <summary>The parent, or null for a root. Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>A direct child by sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the roots), as the last sibling. With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept (the locals are
    /// recomputed); otherwise the locals are kept. A parent inside this subtree, or a dead one, is refused and
    /// logged.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (!IsAlive || parent == _parent)
        {
            return;
        }

        if (parent != null)
        {
            if (!parent.IsAlive)
            {
                Log.Error($"SetParent: \"{GameObject.Name}\" cannot go under the destroyed \"{parent.GameObject.Name}\"");
                return;
            }

            for (Transform? t = parent; t != null; t = t._parent)
            {
                if (t == this)
                {
                    Log.Error($"SetParent: \"{parent.GameObject.Name}\" is inside \"{GameObject.Name}\"");
                    return;
                }
            }
        }

        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        Siblings.Remove(this);
        _parent = parent;
        Siblings.Add(this);
        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                _localPosition = Vector3.Transform(position, parent.WorldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation)));
                Vector3 parentScale = parent.LossyScale;
                _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            }
        }

        _worldDirty = false;
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// A descendant by name: a direct child, or a path of names separated by '/' ("Frame/Text"). Inactive
    /// children count; destroyed ones do not. Null when not found.
    /// </summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Transform current = this;
        int start = 0;
        while (true)
        {
            int slash = name.IndexOf('/', start);
            ReadOnlySpan<char> part = slash < 0 ? name.AsSpan(start) : name.AsSpan(start, slash - start);
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                Transform child = current._children[i];
                if (child.IsAlive && part.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next == null || slash < 0)
            {
                return next;
            }

            current = next;
            start = slash + 1;
        }
    }

    /// <summary>The index among the parent's children (or among the roots).</summary>
    public int GetSiblingIndex() => Siblings.IndexOf(this);

    /// <summary>Moves to a sibling index, clamped to the valid range; later siblings draw and iterate later.</summary>
    public void SetSiblingIndex(int index)
    {
        List<Transform> siblings = Siblings;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Moves to the front of the siblings (index 0).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the back of the siblings (the last index).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Takes a destroyed subtree out of the hierarchy.</summary>
    internal void DetachDestroyed()
    {
        Siblings.Remove(this);
        _parent = null;
    }

    private List<Transform> Siblings => _parent?._children ?? Scene.Roots;

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
