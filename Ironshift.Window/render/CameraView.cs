using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;

namespace Ironshift.Window.Render;

/// <summary>
/// The matrices of one camera for one frame, in our left-handed axes (+Z forward), with a projection
/// that maps the near and far planes to OpenGL's -1..1 depth. Screen-space winding stays the same as
/// the meshes' (counter-clockwise seen from outside), so nothing is mirrored on the way to the GPU.
/// </summary>
internal readonly struct CameraView
{
    public readonly Matrix4x4 View;
    public readonly Matrix4x4 Projection;
    public readonly Matrix4x4 ViewProjection;
    public readonly Matrix4x4 InverseViewProjection;
    public readonly Vector3 Position;
    public readonly Vector3 Forward;
    public readonly Frustum Frustum;

    public CameraView(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out View);
        Projection = Perspective(fieldOfViewDegrees, aspect, near, far);
        ViewProjection = View * Projection;
        Matrix4x4.Invert(ViewProjection, out InverseViewProjection);
        Frustum = new Frustum(ViewProjection);
    }

    public static CameraView Of(ViewCamera camera, int pixelWidth, int pixelHeight)
    {
        var place = camera.Entity.Place;
        float near = MathF.Max(0.01f, camera.Near);
        float far = MathF.Max(near * 2f, camera.Far);
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        return new CameraView(place.Position, place.Rotation, fov, pixelWidth / (float)Math.Max(1, pixelHeight), near, far);
    }

    /// <summary>Left-handed perspective for row vectors: view-space +Z goes into the screen, depth -1 at near to 1 at far.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Angles.DegToRad * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (far - near);
        m.M34 = 1f;
        m.M43 = -2f * far * near / (far - near);
        return m;
    }

    /// <summary>Where a world point lands in the frame, in pixels from the top-left; false behind the camera.</summary>
    public bool ToScreen(Vector3 world, int pixelWidth, int pixelHeight, out Vector2 pixel)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (c.W <= 1e-6f) { pixel = default; return false; }
        pixel = new Vector2((c.X / c.W * 0.5f + 0.5f) * pixelWidth, (0.5f - c.Y / c.W * 0.5f) * pixelHeight);
        return true;
    }
}
