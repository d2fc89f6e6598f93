using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>One batch: the static triangles of one square of the ground (lit or unlit), merged into one GPU mesh.</summary>
internal sealed class StaticCell : IDisposable
{
    public StaticCell(StaticCellKey key) { Key = key; }

    public StaticCellKey Key { get; }
    public List<StaticSlice> Slices { get; } = new();
    public GpuMesh? Mesh { get; set; }
    public BoundingBox Bounds => Mesh?.Bounds ?? default;
    public bool Dirty { get; set; }
    /// <summary>Big flat walls of the batch, four corners each, for the occlusion picture (none unless it faces along X or Z).</summary>
    public Vector3[] Walls { get; set; } = [];

    public void Dispose()
    {
        Mesh?.Dispose();
        Mesh = null;
    }
}
