using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.DataTool;

/// <summary>
/// An orthographic three-quarter view: turned <see cref="Yaw"/> degrees about the vertical (positive looks
/// from the model's right) and looking <see cref="Pitch"/> degrees down; fitted to the drawn triangles.
/// </summary>
internal sealed class PreviewCamera
{
    public PreviewCamera(float yaw, float pitch)
    {
        Yaw = yaw;
        Pitch = pitch;
        // The camera stands in front of the model (+Z) looking back along -Z, then swings round.
        var rot = Angles.FromEuler(pitch, 180f + yaw, 0f);
        Forward = Vector3.Transform(Vector3.UnitZ, rot);
        Up = Vector3.Transform(Vector3.UnitY, rot);
        Right = Vector3.Transform(Vector3.UnitX, rot);
    }

    public float Yaw { get; }
    public float Pitch { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Right { get; }

    public Vector2 Plane(Vector3 p) => new(Vector3.Dot(p, Right), Vector3.Dot(p, Up));
    public float Depth(Vector3 p) => Vector3.Dot(p, Forward);
}
