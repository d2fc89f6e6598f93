namespace Ironshift.Platform;

/// <summary>One batch: the static triangles of one square of the ground (lit or unlit), merged into one GPU mesh.</summary>
internal sealed class StaticCell : IDisposable
{
    public StaticCell(StaticCellKey key) { Key = key; }

    public StaticCellKey Key { get; }
    public List<StaticSlice> Slices { get; } = new();
    public GpuMesh? Mesh { get; set; }
    public BoundingBox Bounds => Mesh?.Bounds ?? default;
    public bool Dirty { get; set; }

    public void Dispose()
    {
        Mesh?.Dispose();
        Mesh = null;
    }
}
