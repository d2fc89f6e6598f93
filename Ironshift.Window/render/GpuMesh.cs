using Raylib_cs;
using BoundingBox = Ironshift.Platform.Media.BoundingBox;

namespace Ironshift.Window.Render;

/// <summary>
/// A mesh on the GPU: one or more vertex arrays (16-bit indices, so big meshes are split), its bounds
/// in its own space and its triangle count. The instance attributes of every part read from whatever
/// instance buffer is bound when a draw sets them up (<see cref="InstanceBuffer"/>).
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private static int nextId;

    public GpuMesh(string name, GpuMeshPart[] parts, BoundingBox bounds, int triangles)
    {
        Name = name;
        Parts = parts;
        Bounds = bounds;
        Triangles = triangles;
        Id = ++nextId;
    }

    /// <summary>Orders instanced runs; unique per upload.</summary>
    public int Id { get; }
    public string Name { get; }
    public GpuMeshPart[] Parts { get; }
    public BoundingBox Bounds { get; }
    public int Triangles { get; }
    public bool Disposed { get; private set; }

    /// <summary>The mesh this is a copy of (none for a static batch); for the benchmark's probes.</summary>
    public WeakReference<Ironshift.Platform.Media.Mesh>? Source { get; init; }

    /// <summary>The frame that last drew it (the cache drops meshes no scene uses any more).</summary>
    public long LastUsed { get; set; }

    public void Dispose()
    {
        if (Disposed) return;
        Disposed = true;
        foreach (var p in Parts)
        {
            Rlgl.UnloadVertexArray(p.Vao);
            Rlgl.UnloadVertexBuffer(p.VertexBuffer);
            Rlgl.UnloadVertexBuffer(p.IndexBuffer);
        }
    }

    public override string ToString() => $"{Name} ({Triangles} triangles, {Parts.Length} parts)";
}
