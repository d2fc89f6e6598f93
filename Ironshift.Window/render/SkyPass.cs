using System.Numerics;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>
/// The sky: horizontal bands across the screen coloured from the horizon to the zenith by the height of
/// the view ray through each band's edge (at the screen's centre line, with an edge on the horizon
/// itself), then a soft sun disc and glow added over it. Both sit on the far plane and are drawn after the
/// opaque geometry, so they only cover what nothing else did. A handful of big triangles keeps the
/// software rasteriser's setup work small.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private const int Bands = 12;
    private const int MaxEdges = Bands + 2;

    private readonly ShaderProgram bands, sun;
    private readonly int sunMatrix, sunColour;
    private readonly uint bandVao, bandVbo, bandEbo, sunVao, sunVbo, sunEbo;
    private readonly float[] bandData = new float[MaxEdges * 2 * 4];
    private readonly float[] edges = new float[MaxEdges];
    private Vector3 sunBuiltFor;

    private SkyPass(ShaderProgram bands, ShaderProgram sun)
    {
        this.bands = bands;
        this.sun = sun;
        sunMatrix = sun.Location("viewRotationProjection");
        sunColour = sun.Location("sunColor");
        // Band vertices: position (x, y, 0) and a colour, two per edge row (left, right).
        var idx = new ushort[(MaxEdges - 1) * 6];
        for (int e = 0, o = 0; e + 1 < MaxEdges; e++)
        {
            ushort a = (ushort)(2 * e), b = (ushort)(a + 1), c = (ushort)(a + 2), d = (ushort)(a + 3);
            idx[o++] = a; idx[o++] = b; idx[o++] = d;
            idx[o++] = a; idx[o++] = d; idx[o++] = c;
        }
        (bandVao, bandVbo, bandEbo) = Upload(bandData, idx, 16, colour: true);
        (sunVao, sunVbo, sunEbo) = Upload(new float[20], [0, 1, 2, 0, 2, 3], 20, colour: false);
        sunBuiltFor = new Vector3(float.NaN);
    }

    public static SkyPass? Load(Log log)
    {
        var bands = ShaderProgram.Load("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment, log);
        var sun = ShaderProgram.Load("sun", ShaderSources.SunVertex, ShaderSources.SunFragment, log);
        if (bands != null && sun != null) return new SkyPass(bands, sun);
        bands?.Dispose();
        sun?.Dispose();
        return null;
    }

    /// <summary>The sky's colour for a view ray of height <paramref name="up"/> (the y of the unit direction).</summary>
    public static Vector3 ColourAt(float up, in SceneLight light) => up >= 0f
        ? Vector3.Lerp(light.Horizon, light.Zenith, MathF.Pow(Math.Clamp(up, 0f, 1f), 0.55f))
        : light.Horizon * (1f - 0.18f * Math.Clamp(-up * 4f, 0f, 1f));

    /// <summary>Draws the bands and the sun (two draw calls); the depth test must be on and depth writes off.</summary>
    public void Draw(in CameraView camera, in SceneLight light)
    {
        int count = FillBands(camera, light);
        Rlgl.DisableBackfaceCulling();
        bands.Use();
        fixed (float* d = bandData) Rlgl.UpdateVertexBuffer(bandVbo, d, count * 2 * 16, 0);
        Rlgl.EnableVertexArray(bandVao);
        Rlgl.DrawVertexArrayElements(0, (count - 1) * 6, null);

        if (light.SunDirection != sunBuiltFor) BuildSun(light.SunDirection);
        var view = camera.View;
        view.Translation = Vector3.Zero;
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Additive);
        sun.Use();
        ShaderProgram.Set(sunMatrix, view * camera.Projection);
        ShaderProgram.Set(sunColour, light.SunColor);
        Rlgl.EnableVertexArray(sunVao);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Band edges from the top of the screen to the bottom (normalised device y), one on the horizon; their count.</summary>
    /// <summary>
    /// Both programs drawn once in the pass's states with nothing to show (every band vertex at one point,
    /// the sun through a zero matrix), so the rasteriser compiles them before the sky is first on screen.
    /// </summary>
    public void Warm()
    {
        Array.Clear(bandData);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        bands.Use();
        fixed (float* d = bandData) Rlgl.UpdateVertexBuffer(bandVbo, d, 2 * 2 * 16, 0);
        Rlgl.EnableVertexArray(bandVao);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Additive);
        sun.Use();
        ShaderProgram.Set(sunMatrix, default(Matrix4x4));
        Rlgl.EnableVertexArray(sunVao);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    private int FillBands(in CameraView camera, in SceneLight light)
    {
        // The view ray through (0, y) of the screen, and the y where it is level.
        var inv = camera.InverseViewProjection;
        var eye = camera.Position;
        float HeightAt(float y)
        {
            var far = Vector4.Transform(new Vector4(0f, y, 1f, 1f), inv);
            var dir = new Vector3(far.X, far.Y, far.Z) / far.W - eye;
            float len = dir.Length();
            return len > 1e-6f ? dir.Y / len : 0f;
        }
        int n = 0;
        float horizonY = float.NaN;
        float top = HeightAt(1f), bottom = HeightAt(-1f);
        if (top > 0f && bottom < 0f)
        {
            // Halve towards the level ray: rays rise monotonically up the screen.
            float lo = -1f, hi = 1f;
            for (int i = 0; i < 20; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (HeightAt(mid) > 0f) hi = mid; else lo = mid;
            }
            horizonY = (lo + hi) * 0.5f;
        }
        for (int i = 0; i <= Bands; i++)
        {
            float y = 1f - 2f * i / Bands;
            if (!float.IsNaN(horizonY) && y < horizonY && (n == 0 || edges[n - 1] > horizonY)) edges[n++] = horizonY;
            edges[n++] = y;
        }
        for (int e = 0; e < n; e++)
        {
            float y = edges[e];
            var c = ColourAt(float.IsNaN(horizonY) || MathF.Abs(y - horizonY) > 1e-6f ? HeightAt(y) : 0f, light);
            for (int side = 0; side < 2; side++)
            {
                int o = (2 * e + side) * 4;
                bandData[o] = side == 0 ? -1f : 1f;
                bandData[o + 1] = y;
                bandData[o + 2] = 0f;
                uint packed = PackedVertex.Pack(new ColorRgba((byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f)));
                bandData[o + 3] = BitConverter.UInt32BitsToSingle(packed);
            }
        }
        return n;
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

    /// <summary>A vertex array of positions and either a packed colour (stride 16) or a texture coordinate (stride 20).</summary>
    private static (uint Vao, uint Vbo, uint Ebo) Upload(float[] data, ushort[] idx, int stride, bool colour)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (float* d = data) vbo = Rlgl.LoadVertexBuffer(d, data.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute(GlConstants.PositionLocation, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(GlConstants.PositionLocation);
        if (colour)
        {
            Rlgl.SetVertexAttribute(GlConstants.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, stride, 12);
            Rlgl.EnableVertexAttribute(GlConstants.ColorLocation);
        }
        else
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
        Rlgl.UnloadVertexArray(bandVao);
        Rlgl.UnloadVertexArray(sunVao);
        foreach (var b in new[] { bandVbo, bandEbo, sunVbo, sunEbo }) Rlgl.UnloadVertexBuffer(b);
        bands.Dispose();
        sun.Dispose();
    }
}
