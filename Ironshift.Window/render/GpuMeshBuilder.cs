using System.Numerics;
using Raylib_cs;
using BoundingBox = Ironshift.Platform.Media.BoundingBox;
using Mesh = Ironshift.Platform.Media.Mesh;

namespace Ironshift.Window.Render;

/// <summary>
/// Packs meshes into GPU vertex arrays: one mesh as it is (<see cref="Upload"/>), or runs of triangles of
/// many meshes placed in world space with their colours baked in (<see cref="AddRun"/>, for the static
/// batches, with each run's face size kept for distance detail). A part is closed and uploaded whenever
/// the next run would pass 65,535 vertices. The working arrays are kept and reused.
/// </summary>
internal sealed unsafe class GpuMeshBuilder
{
    public const int MaxVertices = 65535;

    private PackedVertex[] vertices = new PackedVertex[4096];
    private ushort[] indices = new ushort[8192];
    private readonly List<float> sizes = new();
    private int[] remap = new int[1024];
    private int[] remapStamp = new int[1024];
    private int stamp;
    private int vertexCount, indexCount;
    private bool keepSizes;
    private readonly List<GpuMeshPart> parts = new();
    private BoundingBox bounds;
    private bool anyVertex;
    private int triangles;
    private bool shareVertices;

    /// <summary>Give the parts per-instance inputs (off for the static batches, which are drawn one at a time in world space).</summary>
    public bool Instanced { get; init; } = true;

    /// <summary>
    /// When set, runs added next get their sunlight and ambient baked into the colours (the static batches'
    /// shader adds only fog), alpha marking faces the street darkening leaves alone; null keeps colours as
    /// they are with that mark on every vertex (unlit batches).
    /// </summary>
    public SceneLight? Bake { get; set; }

    /// <summary>Parts are kept in memory, not uploaded, so the builder can work off the window's thread (<see cref="TakeDataOrNull"/>).</summary>
    public bool Deferred { get; init; }

    private readonly List<GpuMeshPartData> kept = new();

    /// <summary>Colours go over as the batches' shader reads them (see <see cref="Bake"/>), not as the instanced one does.</summary>
    public bool Baked { get; init; }

    public void Begin()
    {
        parts.Clear();
        kept.Clear();
        sizes.Clear();
        vertexCount = indexCount = 0;
        anyVertex = false;
        keepSizes = false;
        triangles = 0;
        stamp++;
    }

    /// <summary>
    /// One mesh in its own space, colours as they are, its faces biggest first with their sizes kept, so a
    /// far view of it can leave out its smallest faces (<see cref="GpuMeshPart.IndicesFor"/>).
    /// </summary>
    public GpuMesh Upload(Mesh mesh, WeakReference<Mesh>? source = null)
    {
        Begin();
        var ordered = FacesBySize(mesh);
        shareVertices = true;
        stamp++;
        foreach (var (first, count, size) in ordered) AddRun(mesh, Matrix4x4.Identity, Vector4.One, first, count, size, identity: true);
        shareVertices = false;
        ClosePart();
        return new GpuMesh(mesh.Name, parts.ToArray(), anyVertex ? bounds : default, triangles) { Source = source };
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Mesh> welded = new();

    /// <summary>The mesh with corners of the same position, colour and texture coordinate made one; triangles keep their order.</summary>
    private static Mesh Welded(Mesh mesh)
    {
        var pos = mesh.Positions;
        var col = mesh.Colors;
        var uv = mesh.Uvs;
        var first = new Dictionary<(Vector3, Ironshift.Platform.Media.ColorRgba, Vector2), int>(pos.Length);
        var map = new int[pos.Length];
        int unique = 0;
        for (int i = 0; i < pos.Length; i++)
        {
            if (!first.TryGetValue((pos[i], col[i], uv[i]), out int j)) first.Add((pos[i], col[i], uv[i]), j = i);
            map[i] = j;
            if (j == i) unique++;
        }
        if (unique == pos.Length) return mesh;
        var idx = new int[mesh.Indices.Length];
        for (int k = 0; k < idx.Length; k++) idx[k] = map[mesh.Indices[k]];
        return new Mesh(mesh.Name, pos, mesh.Normals, col, uv, idx);
    }

    /// <summary>Triangle <paramref name="t"/>'s unit normal in the mesh's own space as x and y, z made non-negative.</summary>
    private static Vector2 PackedFaceNormal(Mesh mesh, int t)
    {
        var idx = mesh.Indices;
        var pos = mesh.Positions;
        var a = pos[idx[3 * t]];
        var n = Vector3.Cross(pos[idx[3 * t + 1]] - a, pos[idx[3 * t + 2]] - a);
        float length = n.Length();
        if (length < 1e-12f) return Vector2.Zero;
        n /= length;
        return n.Z < 0f ? new Vector2(-n.X, -n.Y) : new Vector2(n.X, n.Y);
    }

    /// <summary>The mesh's faces (first triangle, triangle count, size in metres), biggest first; equal ones keep the mesh's order.</summary>
    // Optimised at the first call: it first runs on a new scene's first frame, over every static triangle.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static List<(int First, int Count, float Size)> FacesBySize(Mesh mesh)
    {
        var idx = mesh.Indices;
        var pos = mesh.Positions;
        int triangles = idx.Length / 3;
        var faces = new List<(int First, int Count, float Size)>();
        for (int t = 0; t < triangles;)
        {
            int count = FaceLength(idx, t, triangles);
            float area = 0f;
            for (int k = t; k < t + count; k++)
                area += Vector3.Cross(pos[idx[3 * k + 2]] - pos[idx[3 * k]], pos[idx[3 * k + 1]] - pos[idx[3 * k]]).Length() * 0.5f;
            faces.Add((t, count, MathF.Sqrt(area)));
            t += count;
        }
        return faces.OrderByDescending(static f => f.Size).ToList();
    }

    /// <summary>The triangles from <paramref name="t"/> that fan out from its first corner: one face of a faceted mesh.</summary>
    public static int FaceLength(int[] idx, int t, int triangles, int most = 62)
    {
        int apex = idx[3 * t], count = 1;
        while (t + count < triangles && count < most && idx[3 * (t + count)] == apex) count++;
        return count;
    }

    /// <summary>
    /// Adds triangles <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1 of
    /// <paramref name="mesh"/> placed by <paramref name="world"/>, colours times <paramref name="colour"/>;
    /// <paramref name="size"/> is their face's size for distance detail.
    /// </summary>
    // Optimised at the first call: it first runs on a new scene's first frame, over every static triangle.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddRun(Mesh mesh, in Matrix4x4 world, Vector4 colour, int first, int count, float size, bool identity = false)
    {
        var pos = mesh.Positions;
        var col = mesh.Colors;
        var uv = mesh.Uvs;
        // Corners alike are one corner in a view's mesh: the one thread that places corners does fewer.
        // A mesh that changes keeps its own corners (two that meet now may part later). Static batches
        // do not: their baked corners part by face anyway, and welding each member's mesh while the
        // loading bar fills cost 150-220 ms frames and 20 MB.
        var idx = identity && mesh.Version == 0 ? welded.GetValue(mesh, Welded).Indices : mesh.Indices;
        if (remap.Length < pos.Length)
        {
            remap = new int[pos.Length];
            remapStamp = new int[pos.Length];
        }
        if (vertexCount + 3 * count > MaxVertices) ClosePart();
        // One mesh's runs share its vertices within a part; placed runs of many meshes cannot.
        if (!shareVertices) stamp++;
        if (!float.IsPositiveInfinity(size)) keepSizes = true;
        EnsureRoom(3 * count);
        bool plainColour = colour == Vector4.One;
        Vector3 normal = Vector3.UnitY;
        for (int t = first * 3, end = (first + count) * 3; t < end; t++)
        {
            int i = idx[t];
            uint packed = plainColour ? PackedVertex.Pack(col[i]) : PackedVertex.Pack(col[i], colour);
            // Baked, a corner is shared only by triangles that light it alike (a face, not a smooth fan).
            if (Baked && Bake != null && t % 3 == 0) normal = FaceNormal(mesh, world, t / 3);
            if (Baked) packed = BakeColour(packed, normal);
            if (remapStamp[i] != stamp || (Baked && vertices[remap[i]].Color != packed))
            {
                remapStamp[i] = stamp;
                remap[i] = vertexCount;
                ref var v = ref vertices[vertexCount++];
                v.Position = identity ? pos[i] : Vector3.Transform(pos[i], world);
                v.Uv = uv[i];
                v.Color = packed;
                Grow(v.Position);
            }
            indices[indexCount++] = (ushort)remap[i];
        }
        for (int k = 0; k < count; k++) sizes.Add(size);
        triangles += count;
    }

    /// <summary>The batches' colour of a vertex: lit by <see cref="Bake"/> when set, alpha 255 where the street darkening does not reach.</summary>
    // Optimised at the first call: it first runs on a new scene's first frame, over every static triangle.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private uint BakeColour(uint packed, Vector3 normal)
    {
        if (Bake is not { } light) return packed | 0xFF000000u;
        bool flat = normal.Y > 0.7f;
        var c = new Vector3(packed & 0xFF, (packed >> 8) & 0xFF, (packed >> 16) & 0xFF) / 255f;
        var lit = Vector3.Clamp(light.Lit(c, normal), Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
        return (uint)lit.X | (uint)lit.Y << 8 | (uint)lit.Z << 16 | (flat ? 0xFF000000u : 0u);
    }

    /// <summary>The outward unit normal of triangle <paramref name="t"/> placed by <paramref name="world"/> (the side the mesh's normals point to).</summary>
    // Optimised at the first call: it first runs on a new scene's first frame, over every static triangle.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static Vector3 FaceNormal(Mesh mesh, in Matrix4x4 world, int t)
    {
        var idx = mesh.Indices;
        var pos = mesh.Positions;
        int i0 = idx[3 * t], i1 = idx[3 * t + 1], i2 = idx[3 * t + 2];
        Vector3 a = Vector3.Transform(pos[i0], world), b = Vector3.Transform(pos[i1], world), c = Vector3.Transform(pos[i2], world);
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        if (length < 1e-12f) return Vector3.UnitY;
        n /= length;
        var stored = mesh.Normals.Length > i0 ? Vector3.TransformNormal(mesh.Normals[i0], world) : Vector3.Zero;
        return Vector3.Dot(n, stored) < 0f ? -n : n;
    }

    /// <summary>Closes the last part and hands over the finished mesh (null when nothing was added).</summary>
    public GpuMesh? FinishOrNull(string name)
    {
        ClosePart();
        if (parts.Count == 0) return null;
        return new GpuMesh(name, parts.ToArray(), bounds, triangles);
    }

    public GpuMesh Finish(string name)
    {
        ClosePart();
        return new GpuMesh(name, parts.ToArray(), anyVertex ? bounds : default, triangles);
    }

    private void Grow(Vector3 p)
    {
        if (!anyVertex)
        {
            bounds = new BoundingBox(p, p);
            anyVertex = true;
        }
        else bounds = new BoundingBox(Vector3.Min(bounds.Min, p), Vector3.Max(bounds.Max, p));
    }

    private void EnsureRoom(int more)
    {
        if (vertexCount + more > vertices.Length) Array.Resize(ref vertices, Math.Max(vertexCount + more, vertices.Length * 2));
        if (indexCount + more > indices.Length) Array.Resize(ref indices, Math.Max(indexCount + more, indices.Length * 2));
    }

    /// <summary>Closes the last part and hands over what was built, not uploaded (null when nothing was added); for <see cref="Deferred"/>.</summary>
    public GpuMeshData? TakeDataOrNull(string name)
    {
        ClosePart();
        if (kept.Count == 0) return null;
        var data = new GpuMeshData(name, kept.ToArray(), bounds, triangles);
        kept.Clear();
        return data;
    }

    private void ClosePart()
    {
        if (indexCount == 0) return;
        if (Deferred) kept.Add(new GpuMeshPartData(vertices[..vertexCount], indices[..indexCount], keepSizes ? sizes.ToArray() : null));
        else parts.Add(UploadPart(vertices, vertexCount, indices, indexCount, keepSizes ? sizes.ToArray() : null, Instanced));
        vertexCount = indexCount = 0;
        sizes.Clear();
        stamp++;
    }

    /// <summary>A vertex array with the interleaved layout of <see cref="PackedVertex"/>.</summary>
    public static GpuMeshPart UploadPart(PackedVertex[] verts, int vertexCount, ushort[] idx, int indexCount, float[]? triangleSizes, bool instanced)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (PackedVertex* v = verts)
            vbo = Rlgl.LoadVertexBuffer(v, vertexCount * PackedVertex.Stride, false);
        const int stride = PackedVertex.Stride;
        Rlgl.SetVertexAttribute(GlConstants.PositionLocation, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(GlConstants.PositionLocation);
        Rlgl.SetVertexAttribute(GlConstants.UvLocation, 2, Rlgl.FLOAT, false, stride, PackedVertex.UvOffset);
        Rlgl.EnableVertexAttribute(GlConstants.UvLocation);
        Rlgl.SetVertexAttribute(GlConstants.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, stride, PackedVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(GlConstants.ColorLocation);
        fixed (ushort* i = idx)
            ebo = Rlgl.LoadVertexBufferElement(i, indexCount * sizeof(ushort), false);
        // The instance inputs read one step per instance, from the buffer bound at draw time.
        for (uint k = 0; k < 5 && instanced; k++)
        {
            Rlgl.EnableVertexAttribute(GlConstants.InstanceModelLocation + k);
            Rlgl.SetVertexAttributeDivisor(GlConstants.InstanceModelLocation + k, 1);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new GpuMeshPart(vao, vbo, ebo, indexCount, triangleSizes);
    }
}
