/*
 * Turns meshes into GPU vertex arrays with 16-bit indices, gathering vertices and indices in CPU
 * arrays that are uploaded part by part. A mesh starts with Begin, takes any number of Add calls
 * and ends with Finish or FinishOrNull; Upload runs that sequence for a single mesh. The remap
 * tables turn a mesh's own vertex numbers into positions in the current part, so triangles of one
 * Add share vertices. Begin must come before the next mesh, because finishing leaves the part list
 * and triangle count in place.
 */
using System.Numerics;
using Raylib_cs;

namespace Ironshift.Platform;

/// <summary>
/// Packs meshes into GPU vertex arrays: one mesh as it is (<see cref="Upload"/>), or many placed in world
/// space with their colours baked in (<see cref="Add"/>, for the static batches). A part is closed and
/// uploaded whenever the next triangle would pass 65,535 vertices. Its buffers are kept and reused.
/// </summary>
internal sealed unsafe class GpuMeshBuilder
{
    public const int MaxVertices = 65535;

    private PackedVertex[] vertices = new PackedVertex[4096];
    private ushort[] indices = new ushort[8192];
    private int[] remap = new int[1024];
    /// <summary>
    /// An entry of remap counts only while its stamp equals the current one, so raising the stamp
    /// forgets the whole table without clearing it.
    /// </summary>
    private int[] remapStamp = new int[1024];
    private int stamp;
    private int vertexCount, indexCount;
    private readonly List<GpuMeshPart> parts = new();
    /// <summary>
    /// Holds stale values after Begin; anyVertex tells whether it belongs to the current mesh.
    /// </summary>
    private BoundingBox bounds;
    private bool anyVertex;
    private int triangles;

    public void Begin()
    {
        parts.Clear();
        vertexCount = indexCount = 0;
        anyVertex = false;
        triangles = 0;
        stamp++;
    }

    /// <summary>One mesh in its own space, colours as they are.</summary>
    public GpuMesh Upload(Mesh mesh)
    {
        Begin();
        Add(mesh, Matrix4x4.Identity, Vector4.One, identity: true);
        return Finish(mesh.Name);
    }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="world"/>, its vertex colours multiplied by <paramref name="colour"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Vector4 colour, bool identity = false) =>
        Add(mesh, world, colour, default, all: true, identity);

    /// <summary>Adds only the listed triangles of <paramref name="mesh"/> (by triangle number).</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Vector4 colour, ReadOnlySpan<int> triangleNumbers) =>
        Add(mesh, world, colour, triangleNumbers, all: false, identity: false);

    private void Add(Mesh mesh, in Matrix4x4 world, Vector4 colour, ReadOnlySpan<int> triangleNumbers, bool all, bool identity)
    {
        var pos = mesh.Positions;
        var nor = mesh.Normals;
        var col = mesh.Colors;
        var uv = mesh.Uvs;
        var idx = mesh.Indices;
        if (remap.Length < pos.Length)
        {
            // The old entries need not be copied, since the stamp raised below would void them
            // anyway. New stamps are zero and so do not match it.
            remap = new int[pos.Length];
            remapStamp = new int[pos.Length];
        }
        stamp++;
        var normalMatrix = Matrix4x4.Identity;
        // The inverse transpose keeps normals perpendicular under uneven scale: with scale
        // (2,1,1), normal (1,1,0) becomes (0.5,1,0) before normalising. A world matrix that can't
        // be inverted leaves the identity here, so normals keep their direction.
        if (!identity && Matrix4x4.Invert(world, out var inverse)) normalMatrix = Matrix4x4.Transpose(inverse);
        bool plainColour = colour == Vector4.One;
        // The division drops one or two leftover indices that form no whole triangle.
        int count = all ? idx.Length / 3 : triangleNumbers.Length;
        for (int tri = 0; tri < count; tri++)
        {
            int t = (all ? tri : triangleNumbers[tri]) * 3;
            // Counts three new vertices even if the triangle would reuse some. At 65,532 it still
            // fits and the highest index becomes 65,534; at 65,533 the part closes first.
            if (vertexCount + 3 > MaxVertices)
            {
                ClosePart();
                // The remapped numbers point into the part just closed. Without a new stamp, later
                // triangles would index vertices that are not in their own part.
                stamp++;
            }
            EnsureRoom(3);
            for (int k = 0; k < 3; k++)
            {
                int i = idx[t + k];
                // First use of this vertex in the current part: it is copied once, and later
                // triangles only repeat its index.
                if (remapStamp[i] != stamp)
                {
                    remapStamp[i] = stamp;
                    remap[i] = vertexCount;
                    ref var v = ref vertices[vertexCount++];
                    if (identity)
                    {
                        v.Position = pos[i];
                        v.Normal = nor[i];
                    }
                    else
                    {
                        v.Position = Vector3.Transform(pos[i], world);
                        var n = Vector3.TransformNormal(nor[i], normalMatrix);
                        float len = n.Length();
                        // A normal with almost no length would give NaN or wild values when
                        // divided, so it becomes straight up.
                        v.Normal = len > 1e-12f ? n / len : Vector3.UnitY;
                    }
                    v.Uv = uv[i];
                    v.Color = plainColour ? PackedVertex.Pack(col[i]) : PackedVertex.Pack(col[i], colour);
                    Grow(v.Position);
                }
                indices[indexCount++] = (ushort)remap[i];
            }
            triangles++;
        }
    }

    /// <summary>Closes the last part and hands over the finished mesh (null when nothing was added).</summary>
    public GpuMesh? FinishOrNull(string name)
    {
        ClosePart();
        // Any added triangle leaves at least one part after ClosePart, so bounds is known to be
        // set past this line.
        if (parts.Count == 0) return null;
        return new GpuMesh(name, parts.ToArray(), bounds, triangles);
    }

    public GpuMesh Finish(string name)
    {
        ClosePart();
        // The array is a copy, so clearing the list in Begin does not touch the finished mesh. An
        // empty mesh gets default bounds rather than those of an earlier one.
        return new GpuMesh(name, parts.ToArray(), anyVertex ? bounds : default, triangles);
    }

    /// <summary>
    /// Vertices waiting in the open part only; it drops to zero whenever a part is closed.
    /// </summary>
    public int PendingVertices => vertexCount;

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
        // One doubling is enough, as the arrays start far larger than the three entries asked for.
        // Resizing replaces the array, so no ref into it may be held across this call.
        if (vertexCount + more > vertices.Length) Array.Resize(ref vertices, Math.Min(MaxVertices + 3, vertices.Length * 2));
        if (indexCount + more > indices.Length) Array.Resize(ref indices, indices.Length * 2);
    }

    private void ClosePart()
    {
        // Avoids uploading an empty part when nothing was added since the last close.
        if (indexCount == 0) return;
        parts.Add(UploadPart(vertices, vertexCount, indices, indexCount));
        vertexCount = indexCount = 0;
    }

    /// <summary>A vertex array with the interleaved layout of <see cref="PackedVertex"/>.</summary>
    public static GpuMeshPart UploadPart(PackedVertex[] verts, int vertexCount, ushort[] idx, int indexCount)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        // Only the first vertexCount entries are uploaded, because the working array is usually
        // longer. The attribute calls below refer to the buffer bound here, so they must follow
        // it.
        fixed (PackedVertex* v = verts)
            vbo = Rlgl.LoadVertexBuffer(v, vertexCount * PackedVertex.Stride, false);
        const int stride = PackedVertex.Stride;
        Rlgl.SetVertexAttribute(GlConstants.PositionLocation, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(GlConstants.PositionLocation);
        Rlgl.SetVertexAttribute(GlConstants.NormalLocation, 3, Rlgl.FLOAT, false, stride, PackedVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(GlConstants.NormalLocation);
        Rlgl.SetVertexAttribute(GlConstants.UvLocation, 2, Rlgl.FLOAT, false, stride, PackedVertex.UvOffset);
        Rlgl.EnableVertexAttribute(GlConstants.UvLocation);
        // Normalised bytes: 255 reaches the shader as 1.0.
        Rlgl.SetVertexAttribute(GlConstants.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, stride, PackedVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(GlConstants.ColorLocation);
        // The vertex array records the index buffer bound while it is active, so this must happen
        // before it is disabled. Drawing then needs only the vertex array.
        fixed (ushort* i = idx)
            ebo = Rlgl.LoadVertexBufferElement(i, indexCount * sizeof(ushort), false);
        // The instance inputs read one step per instance, from the buffer bound at draw time.
        for (uint k = 0; k < 5; k++)
        {
            // Five locations: four for the columns of the instance matrix and one for the instance
            // colour.
            Rlgl.EnableVertexAttribute(GlConstants.InstanceModelLocation + k);
            Rlgl.SetVertexAttributeDivisor(GlConstants.InstanceModelLocation + k, 1);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new GpuMeshPart(vao, vbo, ebo, indexCount);
    }
}
