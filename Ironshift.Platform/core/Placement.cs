using System.Numerics;

namespace Ironshift.Platform.Core;

/// <summary>
/// Where an entity stands: local position, rotation and scale within its parent, and the world values
/// derived from the parent chain. Axes: +X right, +Y up, +Z forward; a positive turn about +Y turns
/// right (seen from above, clockwise). Euler angles are in degrees, applied roll (Z), then pitch (X),
/// then yaw (Y), and read back in 0..360.
/// </summary>
public sealed class Placement
{
    private readonly Entity owner;

    internal Placement(Entity owner) { this.owner = owner; }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    private Placement? ParentPlace => owner.Parent?.Place;

    /// <summary>Local to world: scale, then rotate, then translate, then the parent's.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
                    * Matrix4x4.CreateTranslation(LocalPosition);
            var p = ParentPlace;
            return p == null ? m : m * p.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = ParentPlace;
            return p == null ? LocalPosition : p.TransformPoint(LocalPosition);
        }
        set
        {
            var p = ParentPlace;
            LocalPosition = p == null ? value : p.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var p = ParentPlace;
            return p == null ? LocalRotation : Quaternion.Normalize(p.Rotation * LocalRotation);
        }
        set
        {
            var p = ParentPlace;
            LocalRotation = p == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(LocalRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="offset"/>, measured along the entity's own axes (Local) or the world's.</summary>
    public void Move(Vector3 offset, Space space = Space.Local)
    {
        Position += space == Space.Local ? TransformDirection(offset) : offset;
    }

    /// <summary>Turns by Euler angles in degrees about the entity's own axes (Local) or the world's.</summary>
    public void Turn(Vector3 eulerDegrees, Space space = Space.Local)
    {
        var q = Angles.FromEuler(eulerDegrees);
        if (space == Space.Local) LocalRotation = Quaternion.Normalize(LocalRotation * q);
        else Rotation = q * Rotation;
    }

    /// <summary>Turns about <paramref name="axis"/> (own axes for Local) by <paramref name="degrees"/>.</summary>
    public void Turn(Vector3 axis, float degrees, Space space = Space.Local)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.DegToRad);
        if (space == Space.Local) LocalRotation = Quaternion.Normalize(LocalRotation * q);
        else Rotation = q * Rotation;
    }

    /// <summary>Turns so the forward axis points at <paramref name="target"/>, keeping <paramref name="up"/> (world up by default) as up.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public void LookAt(Entity target, Vector3? up = null) => LookAt(target.Place.Position, up);

    /// <summary>Turns the whole entity about a world point, as an orbit.</summary>
    public void TurnAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.DegToRad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }
}
