using System.Numerics;

namespace Brambleway.Engine.Scenes;

/// <summary>
/// Position, rotation about z and scale of a scene object, local to its parent. X and y place the object; z orders
/// drawing (smaller z is nearer the viewer) and adds up along the hierarchy. Negative scale mirrors.
/// World values are cached and recomputed when this transform or one of its parents changes.
/// </summary>
public class Transform
{
    private protected Vector3 _LocalPosition;
    private float _LocalRotation;
    private Vector3 _LocalScale = Vector3.One;
    private Matrix3x2 _World = Matrix3x2.Identity;
    private float _WorldZ;
    private float _WorldRotation;
    private Vector3 _LossyScale = Vector3.One;
    private bool _Dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null at the root.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    public int ChildCount => SceneObject.ChildCount;

    public Transform GetChild(int index) => SceneObject.GetChild(index).Transform;

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _LocalPosition;
        set
        {
            _LocalPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees (counter-clockwise).</summary>
    public float LocalRotation
    {
        get => _LocalRotation;
        set
        {
            _LocalRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent; a negative component mirrors. Z is kept for callers but not applied.</summary>
    public Vector3 LocalScale
    {
        get => _LocalScale;
        set
        {
            _LocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureClean();
            return new Vector3(_World.Translation, _WorldZ);
        }
        set
        {
            if (Parent is not { } p)
            {
                LocalPosition = value;
                return;
            }
            p.EnsureClean();
            Matrix3x2.Invert(p._World, out var inv);
            LocalPosition = new Vector3(Vector2.Transform(new Vector2(value.X, value.Y), inv), value.Z - p._WorldZ);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            EnsureClean();
            return _WorldRotation;
        }
        set => LocalRotation = Parent is { } p ? value - p.Rotation : value;
    }

    /// <summary>World scale, ignoring rotation between the levels.</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureClean();
            return _LossyScale;
        }
    }

    /// <summary>The matrix from local to world x and y.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            EnsureClean();
            return _World;
        }
    }

    /// <summary>The matrix from world to local x and y.</summary>
    public Matrix3x2 WorldToLocal
    {
        get
        {
            Matrix3x2.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>A local point in world space (z adds to this transform's world z).</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureClean();
        return new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), _World), _WorldZ + local.Z);
    }

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureClean();
        Matrix3x2.Invert(_World, out var inv);
        return new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), inv), world.Z - _WorldZ);
    }

    /// <summary>Re-parents the object; with <paramref name="keepWorld"/> its world position, rotation and scale stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true) => SceneObject.SetParent(parent?.SceneObject, keepWorld);

    /// <summary>Sets position and rotation in world space at once.</summary>
    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _LocalPosition = other._LocalPosition;
        _LocalRotation = other._LocalRotation;
        _LocalScale = other._LocalScale;
        MarkDirtyForced();
    }

    internal void SetWorld(Vector3 position, float rotation, Vector3 lossyScale)
    {
        Position = position;
        Rotation = rotation;
        var ps = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(Div(lossyScale.X, ps.X), Div(lossyScale.Y, ps.Y), Div(lossyScale.Z, ps.Z));
    }

    /// <summary>Marks this transform and everything under it for recomputation.</summary>
    protected internal void MarkDirty()
    {
        // Invariant: a dirty transform has only dirty descendants, so a dirty one stops the walk.
        if (_Dirty)
            return;
        MarkDirtyForced();
    }

    internal void MarkDirtyForced()
    {
        _Dirty = true;
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.MarkDirtyForced();
    }

    /// <summary>Hook for rect transforms: recompute values that depend on the parent before the matrix is built.</summary>
    protected virtual void RecomputeLocal()
    {
    }

    /// <summary>Brings the cached world values up to date.</summary>
    protected internal void EnsureClean()
    {
        if (!_Dirty)
            return;
        var parent = Parent;
        parent?.EnsureClean();
        RecomputeLocal();
        var lp = _LocalPosition;
        var local = Matrix3x2.CreateScale(_LocalScale.X, _LocalScale.Y)
            * Matrix3x2.CreateRotation(_LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        if (parent is null)
        {
            _World = local;
            _WorldZ = lp.Z;
            _WorldRotation = _LocalRotation;
            _LossyScale = _LocalScale;
        }
        else
        {
            _World = local * parent._World;
            _WorldZ = parent._WorldZ + lp.Z;
            _WorldRotation = parent._WorldRotation + _LocalRotation;
            _LossyScale = parent._LossyScale * _LocalScale;
        }
        _Dirty = false;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
