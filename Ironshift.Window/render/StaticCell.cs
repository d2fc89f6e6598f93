using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>
/// One batch: the static triangles of one square of the ground (lit or unlit), merged into one GPU mesh, and
/// coarser copies of it for far away (<see cref="MeshAt"/>).
/// </summary>
internal sealed class StaticCell : IDisposable
{
    /// <summary>Coarse copies: level k snaps the small faces' corners to a grid of <see cref="GridOf"/>(k) metres.</summary>
    public const int CoarseLevels = 4;
    public const float CoarseGrid = 0.25f;

    public StaticCell(StaticCellKey key) { Key = key; }

    public StaticCellKey Key { get; }
    public List<StaticSlice> Slices { get; } = new();
    public GpuMesh? Mesh { get; set; }
    /// <summary>The coarse copies by level (index 0 is level 1); null where a level would save too little over the one below.</summary>
    public GpuMesh?[] Coarse { get; } = new GpuMesh?[CoarseLevels];
    public BoundingBox Bounds => Mesh?.Bounds ?? default;
    public bool Dirty { get; set; }
    /// <summary>Big flat walls of the batch, four corners each, for the occlusion picture (none unless it faces along X or Z).</summary>
    public Vector3[] Walls { get; set; } = [];

    public static float GridOf(int level) => CoarseGrid * (1 << (level - 1));

    /// <summary>The copy to draw at coarse <paramref name="level"/> (0: the full batch).</summary>
    public GpuMesh? MeshAt(int level)
    {
        for (int k = Math.Min(level, CoarseLevels); k > 0; k--)
            if (Coarse[k - 1] is { } coarse) return coarse;
        return Mesh;
    }

    public void Dispose()
    {
        Mesh?.Dispose();
        Mesh = null;
        for (int k = 0; k < Coarse.Length; k++)
        {
            Coarse[k]?.Dispose();
            Coarse[k] = null;
        }
    }
}
