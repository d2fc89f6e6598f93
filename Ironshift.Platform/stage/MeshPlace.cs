using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.Stage;

/// <summary>
/// Local transforms for <see cref="MeshBuilder"/> shapes, in the same convention as
/// <see cref="Placement.WorldMatrix"/>: scale, then rotate (Euler degrees as <see cref="Angles"/>), then translate.
/// </summary>
public static class MeshPlace
{
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees) =>
        Matrix4x4.CreateFromQuaternion(Angles.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    /// <summary>A turn about the vertical axis (positive turns right), then a move.</summary>
    public static Matrix4x4 Yaw(float degrees, Vector3 position) =>
        Matrix4x4.CreateRotationY(degrees * Angles.DegToRad) * Matrix4x4.CreateTranslation(position);
}
