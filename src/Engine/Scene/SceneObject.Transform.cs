/*
 * Keeps each object's placement as local position, rotation and scale, and derives the world
 * values from them on demand. Setting a local value marks the object and its subtree dirty;
 * reading a world value first refreshes the dirty ancestors, then caches the result. World setters
 * work backwards through the parent's world values and store only a local one, so a child follows
 * its parent's later moves.
 */
using System.Numerics;

namespace Engine;

public sealed partial class SceneObject
{
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        // Angles are recomputed from the quaternion, so they can differ from those set: -30 about
        // X reads back as about 330.
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { UpdateWorld(); return _worldPosition; }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            _parent.UpdateWorld();
            // Undoes UpdateWorld's steps in reverse: translation, rotation, then scale. With an
            // unrotated parent at x = 10 and scale 2, world x = 14 gives 4, then local 2.
            var rel = Vector3.Transform(value - _parent._worldPosition, Quaternion.Inverse(_parent._worldRotation));
            var s = _parent._worldScale;
            LocalPosition = new Vector3(Div(rel.X, s.X), Div(rel.Y, s.Y), Div(rel.Z, s.Z));
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        set
        {
            if (_parent == null) { LocalRotation = value; return; }
            _parent.UpdateWorld();
            // The parent's inverse goes on the left because UpdateWorld computes parent * local;
            // normalizing stops rounding errors from building up over repeated sets.
            LocalRotation = Quaternion.Normalize(Quaternion.Inverse(_parent._worldRotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring shear.</summary>
    public Vector3 LossyScale
    {
        get { UpdateWorld(); return _worldScale; }
    }

    /// <summary>Local +Z in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    /// <summary>Local +Y in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>Local +X in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Maps a point from this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    /// <summary>The world matrix (scale, rotate, translate) in System.Numerics row-vector layout.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            // Row vectors meet the leftmost matrix first, so this order matches TransformPoint.
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    void MarkDirty()
    {
        // Stopping here relies on a dirty object's descendants being dirty already; UpdateWorld
        // keeps that true by cleaning parents before children.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.UpdateWorld();
            _worldRotation = _parent._worldRotation * _localRotation;
            // Scales multiply per axis, whatever the local rotation, so a turned child of an
            // unevenly scaled parent gets no shear.
            _worldScale = _parent._worldScale * _localScale;
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
        }
        _worldDirty = false;
    }
}
