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

    /// <summary>Give the parts per-instance inputs (off for the static batches, which are drawn one at a time in world space).</summary>
    public bool Instanced { get; init; } = true;

    public void Begin()
    {
        parts.Clear();
        sizes.Clear();
        vertexCount = indexCount = 0;
        anyVertex = false;
        keepSizes = false;
        triangles = 0;
        stamp++;
    }

    /// <summary>One mesh in its own space, colours as they are.</summary>
    public GpuMesh Upload(Mesh mesh)
    {
        Begin();
        var idx = mesh.Indices;
        // In runs that fit a part, so a big mesh splits at a clean triangle.
        const int Run = 3000;
        for (int t = 0; t < idx.Length / 3; t += Run)
            AddRun(mesh, Matrix4x4.Identity, Vector4.One, t, Math.Min(Run, idx.Length / 3 - t), float.PositiveInfinity, identity: true);
        return Finish(mesh.Name);
    }

    /// <summary>
    /// Adds triangles <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1 of
    /// <paramref name="mesh"/> placed by <paramref name="world"/>, colours times <paramref name="colour"/>;
    /// <paramref name="size"/> is their face's size for distance detail.
    /// </summary>
    public void AddRun(Mesh mesh, in Matrix4x4 world, Vector4 colour, int first, int count, float size, bool identity = false)
    {
        var pos = mesh.Positions;
        var col = mesh.Colors;
        var uv = mesh.Uvs;
        var idx = mesh.Indices;
        if (remap.Length < pos.Length)
        {
            remap = new int[pos.Length];
            remapStamp = new int[pos.Length];
        }
        if (vertexCount + 3 * count > MaxVertices) ClosePart();
        stamp++;
        if (!float.IsPositiveInfinity(size)) keepSizes = true;
        EnsureRoom(3 * count);
        bool plainColour = colour == Vector4.One;
        for (int t = first * 3, end = (first + count) * 3; t < end; t++)
        {
            int i = idx[t];
            if (remapStamp[i] != stamp)
            {
                remapStamp[i] = stamp;
                remap[i] = vertexCount;
                ref var v = ref vertices[vertexCount++];
                v.Position = identity ? pos[i] : Vector3.Transform(pos[i], world);
                v.Uv = uv[i];
                v.Color = plainColour ? PackedVertex.Pack(col[i]) : PackedVertex.Pack(col[i], colour);
                Grow(v.Position);
            }
            indices[indexCount++] = (ushort)remap[i];
        }
        for (int k = 0; k < count; k++) sizes.Add(size);
        triangles += count;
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

    private void ClosePart()
    {
        if (indexCount == 0) return;
        parts.Add(UploadPart(vertices, vertexCount, indices, indexCount, keepSizes ? sizes.ToArray() : null, Instanced));
        vertexCount = indexCount = 0;
        sizes.Clear();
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
