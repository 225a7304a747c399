/*
 * Holds a scene object's local position, rotation and scale, and derives its world pose from them
 * on demand. Local setters store the value and call MarkDirty, which flags the object and its
 * descendants; world getters call UpdateWorld, which recomputes a flagged pose from the parent's,
 * so a read may climb to the root. World setters convert their value into the parent's space and
 * go through the local setters.
 */
using System.Numerics;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Scenes;

public sealed partial class SceneObject
{
    private Vec3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vec3 _localScale = Vec3.One;
    /// <summary>
    /// Starts true because the cached matrix is all zeros until the first UpdateWorld.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _worldMatrix;
    private Quaternion _worldRotation;
    private Vec3 _lossyScale;

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (z first, then x, then y).</summary>
    public Vec3 LocalEulerAngles
    {
        get => Math.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Math.Rotation.FromEuler(value);
    }

    public Vec3 Position
    {
        get { UpdateWorld(); return new Vec3(_worldMatrix.M41, _worldMatrix.M42, _worldMatrix.M43); }
        // Undoes the parent's scale as well as its pose: under an unrotated parent at x = 10 with
        // scale 2, world x = 14 is stored as local x = 2.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        // Solves world = parent * local for the local rotation.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vec3 EulerAngles
    {
        get => Math.Rotation.ToEuler(Rotation);
        set => Rotation = Math.Rotation.FromEuler(value);
    }

    /// <summary>World scale as the product of the local scales (ignores skew from rotated parents).</summary>
    public Vec3 LossyScale
    {
        get { UpdateWorld(); return _lossyScale; }
    }

    public Matrix4x4 LocalToWorld
    {
        get { UpdateWorld(); return _worldMatrix; }
    }

    public Vec3 Up => Math.Rotation.Rotate(Rotation, Vec3.Up);
    public Vec3 Right => Math.Rotation.Rotate(Rotation, Vec3.Right);

    /// <summary>Turns the object so that its up axis points along <paramref name="direction"/>.</summary>
    public void SetUp(Vec3 direction)
    {
        if (direction.SqrLength < 1e-12f)
            return;
        // Turns from the world up axis, not the current one, so the previous rotation is replaced
        // rather than added to.
        Rotation = Math.Rotation.FromTo(Vec3.Up, direction);
    }

    public void SetPositionAndRotation(Vec3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vec3 TransformPoint(Vec3 local) => Vec3.FromNumerics(Vector3.Transform(local.ToNumerics(), LocalToWorld));

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse);
        return Vec3.FromNumerics(Vector3.Transform(world.ToNumerics(), inverse));
    }

    internal void MarkDirty()
    {
        // A dirty object's descendants are already dirty, since UpdateWorld brings the parent up
        // to date before clearing a child's flag; the walk can stop here.
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (SceneObject child in _children)
            child.MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
            return;
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale.ToNumerics())
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition.ToNumerics());
        if (_parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // System.Numerics transforms row vectors, so the left matrix applies first: scale,
            // rotation, translation, then the parent. Quaternion products apply the right operand
            // first, hence the opposite order below.
            _worldMatrix = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = Vec3.Scale(_parent.LossyScale, _localScale);
        }
        _worldDirty = false;
    }
}
