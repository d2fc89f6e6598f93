using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>
/// Which triangles of a mesh lie wholly inside another closed part of it, so no camera outside that part
/// sees them: the inner halves of a tree's overlapping leaf clumps, a trunk's top inside its crown. A part
/// is a run of triangles joined through shared corner positions (one box, one sphere); it buries a
/// triangle when all three corners are behind every one of its faces by a millimetre (inside a closed
/// surface, hence inside its convex core, and so is the whole triangle). Parts with an open edge bury
/// nothing. Worked out once per unchanging mesh, by whichever thread asks first.
/// </summary>
internal static class BuriedFaces
{
    private const float Margin = 1e-3f;
    private const float GridStep = 8f, MaxPart = 48f;
    private static readonly ConditionalWeakTable<Mesh, Task<bool[]?>> known = new();

    /// <summary>Starts working out <paramref name="mesh"/>'s buried triangles on the thread pool (a whole level's trees take a fifth of a second).</summary>
    public static void Start(Mesh mesh)
    {
        if (mesh.Version == 0) Work(mesh);
    }

    /// <summary>Whether <see cref="Of"/> would answer at once.</summary>
    public static bool Ready(Mesh mesh) => mesh.Version != 0 || Work(mesh).IsCompleted;

    /// <summary>Per triangle, true when buried; null when none is (or the mesh may change). Waits for the work if it is under way.</summary>
    public static bool[]? Of(Mesh mesh) => mesh.Version != 0 ? null : Work(mesh).Result;

    /// <summary>Meshes smaller than this are worked out at once: a model takes well under a millisecond.</summary>
    private const int PoolFrom = 4096;

    /// <summary>A few big meshes at a time: each holds a few megabytes of working tables, and a level has a dozen.</summary>
    private static readonly SemaphoreSlim gate = new(4);

    private static Task<bool[]?> Work(Mesh mesh) =>
        known.GetValue(mesh, static m => m.TriangleCount < PoolFrom ? Task.FromResult(Find(m)) : Task.Run(async () =>
        {
            await gate.WaitAsync().ConfigureAwait(false);
            try { return Find(m); }
            finally { gate.Release(); }
        }));

    // Optimised at the first call: it runs on the batch workers over every static triangle.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool[]? Find(Mesh mesh)
    {
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        int triangles = idx.Length / 3;
        if (triangles < 8) return null;

        // Corners by position, then parts by the corners their triangles share.
        var corner = new int[pos.Length];
        var ids = new Dictionary<Vector3, int>(pos.Length);
        for (int i = 0; i < pos.Length; i++)
        {
            if (!ids.TryGetValue(pos[i], out int id)) ids.Add(pos[i], id = ids.Count);
            corner[i] = id;
        }
        var root = new int[ids.Count];
        for (int i = 0; i < root.Length; i++) root[i] = i;
        int Root(int x)
        {
            while (root[x] != x) x = root[x] = root[root[x]];
            return x;
        }
        for (int t = 0; t < triangles; t++)
        {
            int a = Root(corner[idx[3 * t]]);
            root[Root(corner[idx[3 * t + 1]])] = a;
            root[Root(corner[idx[3 * t + 2]])] = a;
        }
        var partOf = new Dictionary<int, int>();
        var triPart = new int[triangles];
        for (int t = 0; t < triangles; t++)
        {
            int r = Root(corner[idx[3 * t]]);
            if (!partOf.TryGetValue(r, out int p)) partOf.Add(r, p = partOf.Count);
            triPart[t] = p;
        }
        int parts = partOf.Count;
        if (parts < 2) return null;

        // Each part's triangles, bounds, faces (outward planes) and whether every edge has two triangles.
        var first = new int[parts + 1];
        for (int t = 0; t < triangles; t++) first[triPart[t] + 1]++;
        for (int p = 0; p < parts; p++) first[p + 1] += first[p];
        var byPart = new int[triangles];
        var fill = (int[])first.Clone();
        for (int t = 0; t < triangles; t++) byPart[fill[triPart[t]]++] = t;
        var min = new Vector3[parts];
        var max = new Vector3[parts];
        var planes = new Vector4[triangles];
        var closed = new bool[parts];
        var edges = new Dictionary<(int, int), int>();
        for (int p = 0; p < parts; p++)
        {
            edges.Clear();
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            for (int k = first[p]; k < first[p + 1]; k++)
            {
                int t = byPart[k];
                int i0 = idx[3 * t], i1 = idx[3 * t + 1], i2 = idx[3 * t + 2];
                Vector3 a = pos[i0], b = pos[i1], c = pos[i2];
                lo = Vector3.Min(lo, Vector3.Min(a, Vector3.Min(b, c)));
                hi = Vector3.Max(hi, Vector3.Max(a, Vector3.Max(b, c)));
                var n = Vector3.Cross(b - a, c - a);
                float length = n.Length();
                // A sliver has no plane to be behind: one that lies in the part's surface changes nothing.
                n = length > 1e-12f ? n / length : Vector3.Zero;
                if (mesh.Normals.Length > i0 && Vector3.Dot(n, mesh.Normals[i0]) < 0f) n = -n;
                planes[k] = new Vector4(n, -Vector3.Dot(n, a));
                Edge(corner[i0], corner[i1]);
                Edge(corner[i1], corner[i2]);
                Edge(corner[i2], corner[i0]);
            }
            min[p] = lo;
            max[p] = hi;
            bool shut = true;
            foreach (int n in edges.Values) shut &= n == 2;
            closed[p] = shut;
        }

        // Closed parts by the steps of a coarse grid their bounds reach, to find the ones that may hold a triangle.
        var grid = new Dictionary<(int, int, int), List<int>>();
        for (int p = 0; p < parts; p++)
        {
            // A part as big as a block buries little and would fill the grid.
            var size = max[p] - min[p];
            if (!closed[p] || MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > MaxPart) continue;
            var (a, b) = (Step(min[p]), Step(max[p]));
            for (int x = a.X; x <= b.X; x++)
                for (int y = a.Y; y <= b.Y; y++)
                    for (int z = a.Z; z <= b.Z; z++)
                    {
                        if (!grid.TryGetValue((x, y, z), out var list)) grid.Add((x, y, z), list = new List<int>());
                        list.Add(p);
                    }
        }
        bool[]? buried = null;
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = pos[idx[3 * t]], b = pos[idx[3 * t + 1]], c = pos[idx[3 * t + 2]];
            var step = Step(a);
            if (!grid.TryGetValue((step.X, step.Y, step.Z), out var near)) continue;
            foreach (int p in near)
            {
                if (p == triPart[t] || !Inside(p, a) || !Inside(p, b) || !Inside(p, c)) continue;
                (buried ??= new bool[triangles])[t] = true;
                break;
            }
        }
        return buried;

        void Edge(int x, int y)
        {
            var key = x < y ? (x, y) : (y, x);
            edges[key] = edges.GetValueOrDefault(key) + 1;
        }

        bool Inside(int p, Vector3 v)
        {
            if (v.X <= min[p].X || v.Y <= min[p].Y || v.Z <= min[p].Z || v.X >= max[p].X || v.Y >= max[p].Y || v.Z >= max[p].Z) return false;
            var v4 = new Vector4(v, 1f);
            for (int k = first[p]; k < first[p + 1]; k++)
            {
                var plane = planes[k];
                if (plane.X == 0f && plane.Y == 0f && plane.Z == 0f) continue;
                if (Vector4.Dot(plane, v4) > -Margin) return false;
            }
            return true;
        }
    }

    private static (int X, int Y, int Z) Step(Vector3 v) =>
        ((int)MathF.Floor(v.X / GridStep), (int)MathF.Floor(v.Y / GridStep), (int)MathF.Floor(v.Z / GridStep));
}
