namespace Ironshift.Window.Render;

/// <summary>
/// A vertex array on the GPU with 16-bit indices (so at most 65,535 vertices). A batch's triangles run from
/// the biggest face to the smallest, and <see cref="TriangleSizes"/> holds each one's face size in metres,
/// so a far batch can draw just the front of its index list (null: always draw it all).
/// </summary>
internal readonly record struct GpuMeshPart(uint Vao, uint VertexBuffer, uint IndexBuffer, int IndexCount, float[]? TriangleSizes)
{
    /// <summary>How many indices to draw when faces smaller than <paramref name="minSize"/> metres may be left out.</summary>
    public int IndicesFor(float minSize)
    {
        var sizes = TriangleSizes;
        if (sizes == null || minSize <= 0f || sizes.Length == 0 || sizes[^1] >= minSize) return IndexCount;
        // Sizes run downwards: find the first triangle below the limit.
        int lo = 0, hi = sizes.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sizes[mid] >= minSize) lo = mid + 1;
            else hi = mid;
        }
        return lo * 3;
    }
}
