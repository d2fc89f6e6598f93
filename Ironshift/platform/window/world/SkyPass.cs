using System.Numerics;
using Raylib_cs;

namespace Ironshift.Platform;

/// <summary>
/// The sky: a dome of directions around the camera coloured from the horizon to the zenith, then a soft
/// sun disc and glow added over it. Both sit on the far plane and are drawn after the opaque geometry,
/// so they only cover what nothing else did; their pixels do next to no work, which matters on a
/// software rasteriser.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private const int Segments = 24;
    // Elevations (the y of the unit direction) of the dome's rings, dense near the horizon where the colour turns.
    private static readonly float[] Rings = [-1f, -0.25f, -0.06f, 0f, 0.03f, 0.07f, 0.12f, 0.2f, 0.32f, 0.5f, 0.72f, 0.9f, 1f];

    private readonly ShaderProgram dome, sun;
    private readonly int domeMatrix, zenith, horizon, sunMatrix, sunColour;
    private readonly uint domeVao, domeVbo, domeEbo, sunVao, sunVbo, sunEbo;
    private readonly int domeIndices;
    private Vector3 sunBuiltFor;

    private SkyPass(ShaderProgram dome, ShaderProgram sun)
    {
        this.dome = dome;
        this.sun = sun;
        domeMatrix = dome.Location("viewRotationProjection");
        zenith = dome.Location("zenith");
        horizon = dome.Location("horizon");
        sunMatrix = sun.Location("viewRotationProjection");
        sunColour = sun.Location("sunColor");

        var points = new List<Vector3>();
        foreach (float y in Rings)
        {
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            for (int i = 0; i <= Segments; i++)
            {
                float a = i * MathF.Tau / Segments;
                points.Add(new Vector3(r * MathF.Sin(a), y, r * MathF.Cos(a)));
            }
        }
        var idx = new List<ushort>();
        for (int ring = 0; ring + 1 < Rings.Length; ring++)
            for (int i = 0; i < Segments; i++)
            {
                int a = ring * (Segments + 1) + i, b = a + 1, c = a + Segments + 1, d = c + 1;
                idx.AddRange([(ushort)a, (ushort)c, (ushort)b, (ushort)b, (ushort)c, (ushort)d]);
            }
        domeIndices = idx.Count;
        (domeVao, domeVbo, domeEbo) = Upload(points.ToArray(), idx.ToArray(), withUv: false);
        (sunVao, sunVbo, sunEbo) = Upload(new Vector3[8], [0, 1, 2, 0, 2, 3], withUv: true);
        sunBuiltFor = new Vector3(float.NaN);
    }

    public static SkyPass? Load(Log log)
    {
        var dome = ShaderProgram.Load("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment, log);
        var sun = ShaderProgram.Load("sun", ShaderSources.SunVertex, ShaderSources.SunFragment, log);
        if (dome != null && sun != null) return new SkyPass(dome, sun);
        dome?.Dispose();
        sun?.Dispose();
        return null;
    }

    /// <summary>Draws the dome and the sun (two draw calls); the depth test must be on and depth writes off.</summary>
    public void Draw(in CameraView camera, in SceneLight light)
    {
        var view = camera.View;
        view.Translation = Vector3.Zero;
        var m = view * camera.Projection;
        Rlgl.DisableBackfaceCulling();
        dome.Use();
        ShaderProgram.Set(domeMatrix, m);
        ShaderProgram.Set(zenith, light.Zenith);
        ShaderProgram.Set(horizon, light.Horizon);
        Rlgl.EnableVertexArray(domeVao);
        Rlgl.DrawVertexArrayElements(0, domeIndices, null);

        if (light.SunDirection != sunBuiltFor) BuildSun(light.SunDirection);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Additive);
        sun.Use();
        ShaderProgram.Set(sunMatrix, m);
        ShaderProgram.Set(sunColour, light.SunColor);
        Rlgl.EnableVertexArray(sunVao);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The sun's quad: centred on its direction, facing the camera's centre, about 50° of sky across (mostly glow).</summary>
    private void BuildSun(Vector3 direction)
    {
        sunBuiltFor = direction;
        var c = Vector3.Normalize(direction);
        var side = Vector3.Cross(Vector3.UnitY, c);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(c, side);
        const float half = 0.45f;
        Span<float> data = stackalloc float[20];
        Span<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        for (int i = 0; i < 4; i++)
        {
            var p = c + (side * corners[i].X + up * corners[i].Y) * half;
            data[i * 5] = p.X;
            data[i * 5 + 1] = p.Y;
            data[i * 5 + 2] = p.Z;
            data[i * 5 + 3] = corners[i].X * 0.5f + 0.5f;
            data[i * 5 + 4] = corners[i].Y * 0.5f + 0.5f;
        }
        fixed (float* d = data) Rlgl.UpdateVertexBuffer(sunVbo, d, 20 * sizeof(float), 0);
    }

    private static (uint Vao, uint Vbo, uint Ebo) Upload(Vector3[] positions, ushort[] idx, bool withUv)
    {
        int stride = withUv ? 20 : 12;
        var data = new float[positions.Length * stride / 4];
        for (int i = 0, o = 0; i < positions.Length && o < data.Length; i++)
        {
            data[o++] = positions[i].X;
            data[o++] = positions[i].Y;
            data[o++] = positions[i].Z;
            if (withUv) o += 2;
        }
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (float* d = data) vbo = Rlgl.LoadVertexBuffer(d, data.Length * sizeof(float), withUv);
        Rlgl.SetVertexAttribute(GlConstants.PositionLocation, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(GlConstants.PositionLocation);
        if (withUv)
        {
            Rlgl.SetVertexAttribute(GlConstants.UvLocation, 2, Rlgl.FLOAT, false, stride, 12);
            Rlgl.EnableVertexAttribute(GlConstants.UvLocation);
        }
        fixed (ushort* i = idx) ebo = Rlgl.LoadVertexBufferElement(i, idx.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return (vao, vbo, ebo);
    }

    public void Dispose()
    {
        foreach (var vao in new[] { domeVao, sunVao }) Rlgl.UnloadVertexArray(vao);
        foreach (var b in new[] { domeVbo, domeEbo, sunVbo, sunEbo }) Rlgl.UnloadVertexBuffer(b);
        dome.Dispose();
        sun.Dispose();
    }
}
