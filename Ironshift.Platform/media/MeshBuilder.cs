using System.Numerics;

namespace Ironshift.Platform.Media;

/// <summary>
/// Builds low-poly meshes from shapes: boxes (optionally bevelled), cylinders and cones, spheres, wedges,
/// extruded outlines, single faces and other meshes. Each shape takes a flat colour (stored per vertex) and a
/// local transform (<see cref="MeshPlace"/>). Every face gets its own vertices and one normal, so the result
/// is faceted. Triangles run counter-clockwise seen from outside (see <see cref="Mesh"/>): for a triangle
/// a, b, c the outward normal is Cross(c - a, b - a). Mirroring transforms keep faces pointing out.
/// </summary>
public sealed class MeshBuilder
{
    private const int MaxFaceCorners = 64;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ColorRgba> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Texture coordinates are world units times this (a box projection), for materials with a texture.</summary>
    public float UvScale { get; set; } = 0.25f;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
    }

    /// <summary>A flat convex face whose corners run counter-clockwise seen from outside.</summary>
    public MeshBuilder Face(ReadOnlySpan<Vector3> corners, ColorRgba color, Matrix4x4? at = null)
    {
        if (corners.Length < 3 || corners.Length > MaxFaceCorners) throw new ArgumentException("A face has 3 to 64 corners.", nameof(corners));
        var m = at ?? Matrix4x4.Identity;
        Span<Vector3> p = stackalloc Vector3[corners.Length];
        for (int i = 0; i < p.Length; i++) p[i] = Vector3.Transform(corners[i], m);
        if (m.GetDeterminant() < 0f) p.Reverse();
        EmitConvex(p, color, OutwardOf(p));
        return this;
    }

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, ColorRgba color, Matrix4x4? at = null) =>
        Face([a, b, c], color, at);

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, ColorRgba color, Matrix4x4? at = null) =>
        Face([a, b, c, d], color, at);

    /// <summary>A box of <paramref name="size"/> centred on the local origin; <paramref name="bevel"/> chamfers its edges.</summary>
    public MeshBuilder Box(Vector3 size, ColorRgba color, Matrix4x4? at = null, float bevel = 0f)
    {
        var h = Vector3.Abs(size) * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var m = at ?? Matrix4x4.Identity;
        var inside = Vector3.Transform(Vector3.Zero, m);
        Span<Vector3> q = stackalloc Vector3[4];
        // Main faces: the full extent along one axis, inset by the bevel along the other two.
        for (int axis = 0; axis < 3; axis++)
            for (int s = -1; s <= 1; s += 2)
            {
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                q[0] = Corner(h, b, axis, axis, s, u, -1, v, -1);
                q[1] = Corner(h, b, axis, axis, s, u, 1, v, -1);
                q[2] = Corner(h, b, axis, axis, s, u, 1, v, 1);
                q[3] = Corner(h, b, axis, axis, s, u, -1, v, 1);
                EmitAround(q, m, inside, color);
            }
        if (b <= 0f) return this;
        // Edge chamfers between two main faces, running along the third axis.
        Span<Vector3> t = stackalloc Vector3[3];
        for (int j = 0; j < 3; j++)
        {
            int k = (j + 1) % 3, l = (j + 2) % 3;
            for (int sk = -1; sk <= 1; sk += 2)
                for (int sl = -1; sl <= 1; sl += 2)
                {
                    q[0] = Corner(h, b, k, k, sk, l, sl, j, -1);
                    q[1] = Corner(h, b, k, k, sk, l, sl, j, 1);
                    q[2] = Corner(h, b, l, k, sk, l, sl, j, 1);
                    q[3] = Corner(h, b, l, k, sk, l, sl, j, -1);
                    EmitAround(q, m, inside, color);
                }
        }
        // Corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    for (int full = 0; full < 3; full++) t[full] = Corner(h, b, full, 0, sx, 1, sy, 2, sz);
                    EmitAround(t, m, inside, color);
                }
        return this;
    }

    /// <summary>A box given by its centre, for parts placed without a turn.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, ColorRgba color, float bevel = 0f) =>
        Box(size, color, Matrix4x4.CreateTranslation(center), bevel);

    /// <summary>
    /// An upright cylinder (or a frustum when <paramref name="topRadius"/> differs, a cone when it is 0) centred
    /// on the local origin, <paramref name="height"/> tall along Y. Turn it with <paramref name="at"/> to lay it down.
    /// </summary>
    public MeshBuilder Cylinder(float radius, float height, int sides, ColorRgba color, Matrix4x4? at = null,
        float topRadius = float.NaN, bool caps = true)
    {
        sides = Math.Clamp(sides, 3, MaxFaceCorners);
        float rb = radius, rt = float.IsNaN(topRadius) ? radius : topRadius;
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        var m = at ?? Matrix4x4.Identity;
        var inside = Vector3.Transform(Vector3.Zero, m);
        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> t = stackalloc Vector3[3];
        for (int i = 0; i < sides; i++)
        {
            var (c0, s0) = Ring(i, sides);
            var (c1, s1) = Ring(i + 1, sides);
            if (rt <= 0f)
            {
                t[0] = new(rb * c0, y0, rb * s0);
                t[1] = new(rb * c1, y0, rb * s1);
                t[2] = new(0f, y1, 0f);
                EmitAround(t, m, inside, color);
            }
            else if (rb <= 0f)
            {
                t[0] = new(rt * c0, y1, rt * s0);
                t[1] = new(rt * c1, y1, rt * s1);
                t[2] = new(0f, y0, 0f);
                EmitAround(t, m, inside, color);
            }
            else
            {
                q[0] = new(rb * c0, y0, rb * s0);
                q[1] = new(rb * c1, y0, rb * s1);
                q[2] = new(rt * c1, y1, rt * s1);
                q[3] = new(rt * c0, y1, rt * s0);
                EmitAround(q, m, inside, color);
            }
        }
        if (!caps) return this;
        Span<Vector3> cap = stackalloc Vector3[sides];
        if (rb > 0f)
        {
            for (int i = 0; i < sides; i++) { var (c, s) = Ring(i, sides); cap[i] = new(rb * c, y0, rb * s); }
            EmitAround(cap, m, inside, color);
        }
        if (rt > 0f)
        {
            for (int i = 0; i < sides; i++) { var (c, s) = Ring(i, sides); cap[i] = new(rt * c, y1, rt * s); }
            EmitAround(cap, m, inside, color);
        }
        return this;
    }

    /// <summary>A cone standing on its base, centred on the local origin, tip up.</summary>
    public MeshBuilder Cone(float radius, float height, int sides, ColorRgba color, Matrix4x4? at = null) =>
        Cylinder(radius, height, sides, color, at, topRadius: 0f);

    /// <summary>A faceted sphere centred on the local origin (scale it with <paramref name="at"/> for an ellipsoid).</summary>
    public MeshBuilder Sphere(float radius, int segments, int rings, ColorRgba color, Matrix4x4? at = null)
    {
        segments = Math.Clamp(segments, 3, MaxFaceCorners);
        rings = Math.Clamp(rings, 2, MaxFaceCorners);
        var m = at ?? Matrix4x4.Identity;
        var inside = Vector3.Transform(Vector3.Zero, m);
        Span<Vector3> q = stackalloc Vector3[4];
        Span<Vector3> t = stackalloc Vector3[3];
        for (int r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings - MathF.PI / 2f, a1 = MathF.PI * (r + 1) / rings - MathF.PI / 2f;
            float y0 = MathF.Sin(a0) * radius, y1 = MathF.Sin(a1) * radius;
            float w0 = MathF.Cos(a0) * radius, w1 = MathF.Cos(a1) * radius;
            for (int i = 0; i < segments; i++)
            {
                var (c0, s0) = Ring(i, segments);
                var (c1, s1) = Ring(i + 1, segments);
                if (r == 0)
                {
                    t[0] = new(0f, -radius, 0f); t[1] = new(w1 * c1, y1, w1 * s1); t[2] = new(w1 * c0, y1, w1 * s0);
                    EmitAround(t, m, inside, color);
                }
                else if (r == rings - 1)
                {
                    t[0] = new(w0 * c0, y0, w0 * s0); t[1] = new(w0 * c1, y0, w0 * s1); t[2] = new(0f, radius, 0f);
                    EmitAround(t, m, inside, color);
                }
                else
                {
                    q[0] = new(w0 * c0, y0, w0 * s0); q[1] = new(w0 * c1, y0, w0 * s1);
                    q[2] = new(w1 * c1, y1, w1 * s1); q[3] = new(w1 * c0, y1, w1 * s0);
                    EmitAround(q, m, inside, color);
                }
            }
        }
        return this;
    }

    /// <summary>
    /// A ramp in a box of <paramref name="size"/> centred on the local origin: full height at the back (-Z),
    /// sloping down to nothing at the front (+Z).
    /// </summary>
    public MeshBuilder Wedge(Vector3 size, ColorRgba color, Matrix4x4? at = null)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var m = at ?? Matrix4x4.Identity;
        var inside = Vector3.Transform(new Vector3(0f, -h.Y / 3f, -h.Z / 3f), m);
        Vector3 lb = new(-h.X, -h.Y, -h.Z), rb = new(h.X, -h.Y, -h.Z), lf = new(-h.X, -h.Y, h.Z), rf = new(h.X, -h.Y, h.Z);
        Vector3 lt = new(-h.X, h.Y, -h.Z), rt = new(h.X, h.Y, -h.Z);
        EmitAround([lb, rb, rf, lf], m, inside, color); // floor
        EmitAround([lb, rb, rt, lt], m, inside, color); // back
        EmitAround([lt, rt, rf, lf], m, inside, color); // slope
        EmitAround([lb, lt, lf], m, inside, color);
        EmitAround([rb, rt, rf], m, inside, color);
        return this;
    }

    /// <summary>
    /// An outline in the local X-Y plane (either direction, no holes, may be concave) extruded
    /// <paramref name="depth"/> along Z, centred on the local origin.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float depth, ColorRgba color, Matrix4x4? at = null)
    {
        if (outline.Length < 3) throw new ArgumentException("An outline needs three points or more.", nameof(outline));
        var pts = outline.ToArray();
        if (MeshTriangulator.SignedArea2(pts) < 0f) Array.Reverse(pts);
        var m = at ?? Matrix4x4.Identity;
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        var tris = MeshTriangulator.Triangulate(pts);
        EmitCap(pts, tris, z1, 1f, m, color);
        EmitCap(pts, tris, z0, -1f, m, color);
        Span<Vector3> q = stackalloc Vector3[4];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var outward2 = new Vector2(b.Y - a.Y, a.X - b.X);
            if (outward2.LengthSquared() < 1e-12f) continue;
            q[0] = Vector3.Transform(new Vector3(a, z0), m);
            q[1] = Vector3.Transform(new Vector3(b, z0), m);
            q[2] = Vector3.Transform(new Vector3(b, z1), m);
            q[3] = Vector3.Transform(new Vector3(a, z1), m);
            var mid = new Vector3((a + b) * 0.5f, 0f);
            var hint = Vector3.Transform(mid + new Vector3(outward2, 0f), m) - Vector3.Transform(mid, m);
            EmitConvex(q, color, hint);
        }
        return this;
    }

    /// <summary>Copies another mesh in, moved by <paramref name="at"/> (static scenery merged into one batch).</summary>
    public MeshBuilder Merge(Mesh mesh, Matrix4x4? at = null) =>
        Append(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Uvs, mesh.Indices, at ?? Matrix4x4.Identity, null);

    public MeshBuilder Merge(MeshBuilder other, Matrix4x4? at = null) =>
        Append(other.positions.ToArray(), other.normals.ToArray(), other.colors.ToArray(), other.uvs.ToArray(),
            other.indices.ToArray(), at ?? Matrix4x4.Identity, null);

    /// <summary>Copies another mesh in with every vertex coloured <paramref name="color"/>.</summary>
    public MeshBuilder Merge(Mesh mesh, Matrix4x4 at, ColorRgba color) =>
        Append(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Uvs, mesh.Indices, at, color);

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray(), indices.ToArray());

    private MeshBuilder Append(Vector3[] pos, Vector3[] nor, ColorRgba[] col, Vector2[] uv, int[] idx, Matrix4x4 m, ColorRgba? recolor)
    {
        int baseIndex = positions.Count;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < pos.Length; i++)
        {
            positions.Add(Vector3.Transform(pos[i], m));
            var n = Vector3.TransformNormal(nor[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : nor[i]);
            colors.Add(recolor ?? col[i]);
            uvs.Add(uv[i]);
        }
        bool flip = m.GetDeterminant() < 0f;
        for (int i = 0; i < idx.Length; i += 3)
        {
            indices.Add(baseIndex + idx[i]);
            indices.Add(baseIndex + (flip ? idx[i + 2] : idx[i + 1]));
            indices.Add(baseIndex + (flip ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    /// <summary>One end of an extrusion, facing <paramref name="side"/> along local Z.</summary>
    private void EmitCap(Vector2[] pts, List<int> tris, float z, float side, Matrix4x4 m, ColorRgba color)
    {
        if (tris.Count < 3) return;
        int start = positions.Count;
        var a = Vector3.Transform(new Vector3(pts[tris[0]], z), m);
        var b = Vector3.Transform(new Vector3(pts[tris[1]], z), m);
        var c = Vector3.Transform(new Vector3(pts[tris[2]], z), m);
        var n = Vector3.Cross(c - a, b - a);
        if (n.LengthSquared() < 1e-20f) return;
        var hint = Vector3.Transform(new Vector3(0f, 0f, z + side), m) - Vector3.Transform(new Vector3(0f, 0f, z), m);
        bool flip = Vector3.Dot(n, hint) < 0f;
        n = Vector3.Normalize(flip ? -n : n);
        foreach (var p in pts) AddVertex(Vector3.Transform(new Vector3(p, z), m), n, color);
        for (int i = 0; i < tris.Count; i += 3)
        {
            indices.Add(start + tris[i]);
            indices.Add(start + (flip ? tris[i + 2] : tris[i + 1]));
            indices.Add(start + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    /// <summary>Transforms a convex face and turns it to face away from <paramref name="inside"/> (a world point).</summary>
    private void EmitAround(ReadOnlySpan<Vector3> local, Matrix4x4 m, Vector3 inside, ColorRgba color)
    {
        Span<Vector3> p = stackalloc Vector3[local.Length];
        var center = Vector3.Zero;
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = Vector3.Transform(local[i], m);
            center += p[i];
        }
        center /= p.Length;
        EmitConvex(p, color, center - inside);
    }

    /// <summary>Adds a convex face as a fan, reversing it first if its outward side is away from <paramref name="outwardHint"/>.</summary>
    private void EmitConvex(Span<Vector3> p, ColorRgba color, Vector3 outwardHint)
    {
        var n = OutwardOf(p);
        float len = n.Length();
        if (len < 1e-10f) return; // a degenerate face (a cone tip, a zero-sized part) adds nothing
        n /= len;
        if (Vector3.Dot(n, outwardHint) < 0f)
        {
            p.Reverse();
            n = -n;
        }
        int start = positions.Count;
        foreach (var v in p) AddVertex(v, n, color);
        for (int i = 1; i + 1 < p.Length; i++)
        {
            indices.Add(start);
            indices.Add(start + i);
            indices.Add(start + i + 1);
        }
    }

    /// <summary>The outward normal (unnormalised) of corners running counter-clockwise seen from outside.</summary>
    private static Vector3 OutwardOf(ReadOnlySpan<Vector3> p)
    {
        // Newell's sum gives Cross(b - a, c - a) for a triangle: the outward side is its opposite.
        var s = Vector3.Zero;
        for (int i = 0; i < p.Length; i++) s += Vector3.Cross(p[i], p[(i + 1) % p.Length]);
        return -s;
    }

    private void AddVertex(Vector3 p, Vector3 n, ColorRgba color)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(color);
        var a = Vector3.Abs(n);
        uvs.Add(a.X >= a.Y && a.X >= a.Z ? new Vector2(p.Z, p.Y) * UvScale
            : a.Y >= a.Z ? new Vector2(p.X, p.Z) * UvScale
            : new Vector2(p.X, p.Y) * UvScale);
    }

    /// <summary>A point of a bevelled box corner: full extent along <paramref name="full"/>, inset by the bevel along the others.</summary>
    private static Vector3 Corner(Vector3 h, float b, int full, int a0, int s0, int a1, int s1, int a2, int s2)
    {
        Span<float> c = stackalloc float[3];
        Span<float> hs = [h.X, h.Y, h.Z];
        c[a0] = s0; c[a1] = s1; c[a2] = s2;
        for (int i = 0; i < 3; i++) c[i] = c[i] * (i == full ? hs[i] : hs[i] - b);
        return new Vector3(c[0], c[1], c[2]);
    }

    private static (float cos, float sin) Ring(int i, int n)
    {
        float a = MathF.Tau * (i % n) / n;
        return (MathF.Cos(a), MathF.Sin(a));
    }
}
