using System.Numerics;
using Platform.Maths;
using Platform.Objects;

namespace Platform.Spatial;

/// <summary>
/// Position, rotation and scale of an object, local to its parent, and the hierarchy. World values come from a
/// cached local-to-world matrix that is recomputed only after a local value of this transform or an ancestor
/// changed. Euler angles are degrees, applied Z, then X, then Y; read back in 0..360. Matrices use
/// System.Numerics' row-vector convention (a point is multiplied on the left).
/// </summary>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private bool _inverseDirty = true;

    internal Transform()
    {
    }

    /// <summary>Position relative to the parent (world position for a root).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _world.Translation;
        }

        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Rotation in world space (the parent's world rotation, then the local one).</summary>
    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }

        set => LocalRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>Local rotation as Euler degrees (Z, then X, then Y), read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World rotation as Euler degrees (Z, then X, then Y), read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Scale relative to the parent; signed, non-uniform.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// The accumulated world scale: the world matrix with the world rotation taken out, read on its diagonal.
    /// Exact without rotation or with uniform scales; an approximation under rotated non-uniform parents.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            Matrix4x4 rs = _world;
            rs.Translation = Vector3.Zero;
            Matrix4x4 m = rs * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(_worldRotation));
            return new Vector3(m.M11, m.M22, m.M33);
        }
    }

    /// <summary>The local-to-world matrix, cached until this transform or an ancestor changes.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/> (identity where that is not invertible).</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (_inverseDirty)
            {
                _inverseDirty = false;
                if (!Matrix4x4.Invert(_world, out _worldInverse))
                {
                    _worldInverse = Matrix4x4.Identity;
                }
            }

            return _worldInverse;
        }
    }

    /// <summary>The local +Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The local +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The local +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>A point from world to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>A direction from local to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent != null)
        {
            _parent.EnsureWorld();
            _world = local * _parent._world;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent._worldRotation));
        }
        else
        {
            _world = local;
            _worldRotation = _localRotation;
        }

        _worldDirty = false;
        _inverseDirty = true;
    }

    /// <summary>
    /// Marks this subtree's world values stale. A dirty transform always has a dirty subtree (a child is cleaned
    /// only after its parent), so the walk stops at the first dirty node.
    /// </summary>
    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }
}
