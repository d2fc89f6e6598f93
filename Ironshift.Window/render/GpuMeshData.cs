using BoundingBox = Ironshift.Platform.Media.BoundingBox;

namespace Ironshift.Window.Render;

/// <summary>A mesh packed for the GPU but not yet uploaded: made on a worker thread, uploaded on the window's.</summary>
internal sealed class GpuMeshData
{
    public GpuMeshData(string name, GpuMeshPartData[] parts, BoundingBox bounds, int triangles)
    {
        Name = name;
        Parts = parts;
        Bounds = bounds;
        Triangles = triangles;
    }

    public string Name { get; }
    public GpuMeshPartData[] Parts { get; }
    public BoundingBox Bounds { get; }
    public int Triangles { get; }

    /// <summary>Uploads the parts (with the GL context current); the arrays can go once this returns.</summary>
    public GpuMesh Upload(bool instanced)
    {
        var parts = new GpuMeshPart[Parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = Parts[i];
            parts[i] = GpuMeshBuilder.UploadPart(p.Vertices, p.Vertices.Length, p.Indices, p.Indices.Length, p.Sizes, instanced);
        }
        return new GpuMesh(Name, parts, Bounds, Triangles);
    }
}
