using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>
/// One static member's corners grouped on a world grid for its batches' coarse copies: each corner's group
/// and each group's mean corner, placed. Made per member, not per batch, so a mesh cut up by batches snaps
/// its corners alike in each of them and opens no cracks along their borders; a corner alone in its step
/// of the grid stays where it is.
/// </summary>
internal sealed class StaticClusters
{
    private StaticClusters(int[] groupOf, Vector3[] mean)
    {
        GroupOf = groupOf;
        Mean = mean;
    }

    /// <summary>The group of each corner of the mesh.</summary>
    public int[] GroupOf { get; }

    /// <summary>Each group's corner: the mean of its corners, in world space.</summary>
    public Vector3[] Mean { get; }

    // Optimised at the first call: it runs on the loading workers over every static corner.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static StaticClusters Of(Mesh mesh, in Matrix4x4 world, float grid)
    {
        var pos = mesh.Positions;
        var groupOf = new int[pos.Length];
        var groups = new Dictionary<long, int>();
        var sums = new List<Vector4>();
        float inverse = 1f / grid;
        for (int i = 0; i < pos.Length; i++)
        {
            var p = Vector3.Transform(pos[i], world);
            var g = p * inverse;
            long key = (long)MathF.Floor(g.X) & 0x1FFFFF | ((long)MathF.Floor(g.Y) & 0x1FFFFF) << 21 | ((long)MathF.Floor(g.Z) & 0x1FFFFF) << 42;
            if (!groups.TryGetValue(key, out int c))
            {
                c = sums.Count;
                groups.Add(key, c);
                sums.Add(Vector4.Zero);
            }
            groupOf[i] = c;
            sums[c] += new Vector4(p, 1f);
        }
        var mean = new Vector3[sums.Count];
        for (int c = 0; c < mean.Length; c++) mean[c] = new Vector3(sums[c].X, sums[c].Y, sums[c].Z) / sums[c].W;
        return new StaticClusters(groupOf, mean);
    }
}
