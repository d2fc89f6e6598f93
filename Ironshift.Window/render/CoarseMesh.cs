using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>
/// A simpler copy of a mesh for far views, by vertex clustering: corners are snapped to the mean of the
/// corners sharing their cell of a grid, triangles that fold to a line or a point go, and triangles that
/// land on the same three cells the same way round are kept once. A wheel of ten sides becomes a few
/// faces, a bevelled box a box. Done once per mesh and cell size; the far views it serves cover a few
/// pixels per cell, so the outline stays where it was to within about a pixel.
/// </summary>
internal static class CoarseMesh
{
    /// <summary>
    /// The copy with grid cells of <paramref name="cell"/> metres, or null when it would not save a quarter of
    /// the triangles or the mesh is less than four cells across.
    /// </summary>
    public static Mesh? Of(Mesh mesh, float cell)
    {
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        // Cells near the mesh's own size would leave a blob, or nothing at all.
        var size = mesh.Bounds.Size;
        if (idx.Length < 3 * 16 || cell <= 0f || cell * 4f > MathF.Max(size.X, MathF.Max(size.Y, size.Z))) return null;
        var origin = mesh.Bounds.Min;
        float inverse = 1f / cell;

        // Each corner's cell, and the mean corner of each cell.
        var cellOf = new int[pos.Length];
        var cells = new Dictionary<long, int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        for (int i = 0; i < pos.Length; i++)
        {
            var g = (pos[i] - origin) * inverse;
            long key = (long)MathF.Floor(g.X) & 0x1FFFFF | ((long)MathF.Floor(g.Y) & 0x1FFFFF) << 21 | ((long)MathF.Floor(g.Z) & 0x1FFFFF) << 42;
            if (!cells.TryGetValue(key, out int c))
            {
                c = sums.Count;
                cells.Add(key, c);
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            cellOf[i] = c;
            sums[c] += pos[i];
            counts[c]++;
        }
        var mean = new Vector3[sums.Count];
        for (int c = 0; c < mean.Length; c++) mean[c] = sums[c] / counts[c];

        // Kept triangles by their three cells (rotated so the smallest comes first: same winding, same key).
        var kept = new Dictionary<(int, int, int), (float Area, ColorRgba Colour)>();
        var order = new List<(int, int, int)>();
        float minArea = cell * cell * 1e-3f;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = cellOf[idx[t]], b = cellOf[idx[t + 1]], c = cellOf[idx[t + 2]];
            if (a == b || b == c || a == c) continue;
            float area = Vector3.Cross(mean[b] - mean[a], mean[c] - mean[a]).Length() * 0.5f;
            if (area < minArea) continue;
            var key = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            // The colour of the biggest original face folded into it.
            float was = Vector3.Cross(pos[idx[t + 1]] - pos[idx[t]], pos[idx[t + 2]] - pos[idx[t]]).LengthSquared();
            var colour = mesh.Colors[idx[t]];
            if (kept.TryGetValue(key, out var old))
            {
                if (was > old.Area) kept[key] = (was, colour);
                continue;
            }
            kept.Add(key, (was, colour));
            order.Add(key);
        }
        if (order.Count * 4 > mesh.TriangleCount * 3) return null;

        // Corners shared by the triangles of one colour at one cell.
        var corners = new Dictionary<(int, ColorRgba), int>();
        var outPos = new List<Vector3>();
        var outCol = new List<ColorRgba>();
        var outIdx = new int[order.Count * 3];
        int n = 0;
        foreach (var key in order)
        {
            var colour = kept[key].Colour;
            outIdx[n++] = Corner(key.Item1, colour);
            outIdx[n++] = Corner(key.Item2, colour);
            outIdx[n++] = Corner(key.Item3, colour);
        }
        var normals = new Vector3[outPos.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh(mesh.Name + ".coarse", outPos.ToArray(), normals, outCol.ToArray(), new Vector2[outPos.Count], outIdx);

        int Corner(int cellIndex, ColorRgba colour)
        {
            if (corners.TryGetValue((cellIndex, colour), out int v)) return v;
            v = outPos.Count;
            outPos.Add(mean[cellIndex]);
            outCol.Add(colour);
            corners.Add((cellIndex, colour), v);
            return v;
        }
    }
}
