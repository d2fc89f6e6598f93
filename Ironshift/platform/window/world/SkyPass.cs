using System.Numerics;
using Raylib_cs;

namespace Ironshift.Platform;

/// <summary>
/// The sky: one full-screen triangle on the far plane whose colour runs from the horizon to the zenith
/// by the view ray's height, with a soft sun disc and glow. Drawn after the opaque geometry, so it only
/// shades the pixels nothing else covered.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int inverseViewProjection, cameraPosition, zenith, horizon, sunDirection, sunColor;
    private readonly uint vao, vbo;

    private SkyPass(ShaderProgram p)
    {
        program = p;
        inverseViewProjection = p.Location("inverseViewProjection");
        cameraPosition = p.Location("cameraPosition");
        zenith = p.Location("zenith");
        horizon = p.Location("horizon");
        sunDirection = p.Location("sunDirection");
        sunColor = p.Location("sunColor");
        Span<Vector3> corners = stackalloc Vector3[] { new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f) };
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* c = corners) vbo = Rlgl.LoadVertexBuffer(c, 3 * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(GlConstants.PositionLocation, 3, Rlgl.FLOAT, false, 12, 0);
        Rlgl.EnableVertexAttribute(GlConstants.PositionLocation);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public static SkyPass? Load(Log log) =>
        ShaderProgram.Load("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment, log) is { } p ? new SkyPass(p) : null;

    public void Draw(in CameraView camera, in SceneLight light)
    {
        program.Use();
        ShaderProgram.Set(inverseViewProjection, camera.InverseViewProjection);
        ShaderProgram.Set(cameraPosition, camera.Position);
        ShaderProgram.Set(zenith, light.Zenith);
        ShaderProgram.Set(horizon, light.Horizon);
        ShaderProgram.Set(sunDirection, light.SunDirection);
        ShaderProgram.Set(sunColor, light.SunColor);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        program.Dispose();
    }
}
