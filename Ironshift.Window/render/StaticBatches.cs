using System.Numerics;
using Ironshift.Platform.Stage;

namespace Ironshift.Window.Render;

/// <summary>
/// Static mesh views merged into a few big meshes by place: every triangle goes to the batch of the square
/// of ground (<see cref="CellSize"/>) its centre lies over, lit and unlit apart, and apart by the axis it
/// faces along (most level geometry is boxes), with the world placement and the material colour and tint
/// baked into the vertices. So a mesh that spans the whole level is cut up and culled square by square,
/// and the faces of a square that all turn their backs to the camera are not sent at all (the software
/// rasteriser pays for every triangle it is given, culled or not); triangles buried inside another part of
/// their mesh (<see cref="BuriedFaces"/>) are not packed at all. Each frame the scene walk offers every active static view: one baked and
/// unchanged is drawn by the batches; a new or changed one is drawn on its own this frame and joins them at
/// the rebuild before drawing. Batches that lost a member (deactivated, destroyed, changed) or gained one
/// are rebuilt, and only those. A view that keeps changing (or moving) stops being batched.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 32f;
    /// <summary>Rebuilds one view may cause after the first build before it is drawn on its own for good.</summary>
    private const int ChurnLimit = 4;
    private const int MaxFaceTriangles = 62;
    /// <summary>Walls smaller than this (metres, square root of the area) hide too little to be worth drawing as occluders.</summary>
    private const float MinWall = 4f;

    private readonly Dictionary<StaticCellKey, StaticCell> cells = new();
    private readonly List<StaticCell> order = new();
    private readonly List<StaticSquare> squares = new();
    private readonly Dictionary<MeshView, StaticRecord> records = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshView, int> churn = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticMember> pending = new();
    /// <summary>Builders and face lists for the workers that pack batches, kept for the next rebuild.</summary>
    private readonly System.Collections.Concurrent.ConcurrentBag<BatchWorker> workers = new();
    private readonly List<StaticCell> building = new();
    private (GpuMeshData? Data, Vector3[] Walls)[] built = new (GpuMeshData?, Vector3[])[64];
    /// <summary>Fewer dirty batches than this are packed on this thread: not worth waking workers for.</summary>
    private const int ParallelFrom = 8;
    private readonly Dictionary<StaticCellKey, List<StaticFace>> buckets = new();
    private readonly List<StaticCell> dirty = new();
    private Vector3[] placed = new Vector3[1024];
    private long frame;
    private int seen;
    /// <summary>Set when workers packed batches side by side since the last <see cref="Finish"/>.</summary>
    private bool packedWide;
    private SceneLight light;
    private bool lit;

    public IReadOnlyList<StaticCell> Cells => order;

    /// <summary>The batches grouped by square of the ground, each with the bounds of all of them.</summary>
    public IReadOnlyList<StaticSquare> Squares => squares;

    /// <summary>How many times batches were built, in total.</summary>
    public int Builds { get; private set; }

    /// <summary>Static views in the batches now.</summary>
    public int MemberCount => records.Count;

    public void BeginFrame(long frameNumber)
    {
        frame = frameNumber;
        pending.Clear();
        seen = 0;
    }

    /// <summary>True when <paramref name="view"/> is drawn by the batches this frame; false: draw it on its own.</summary>
    public bool Offer(MeshView view, in Matrix4x4 world)
    {
        if (records.TryGetValue(view, out var r) && r.SeenFrame != frame && r.State.Matches(view, world))
        {
            r.SeenFrame = frame;
            seen++;
            return true;
        }
        if (churn.TryGetValue(view, out int n) && n >= ChurnLimit) return false;
        pending.Add(StaticMember.Of(view, world));
        return false;
    }

    /// <summary>Whether <paramref name="view"/> is drawn by the batches now (a view offered this frame may have just joined).</summary>
    public bool Holds(MeshView view) => records.TryGetValue(view, out var r) && r.SeenFrame == frame;

    /// <summary>Rebuilds the batches whose members changed this frame, or all of them under a new <paramref name="sceneLight"/> (it is baked in); true when any was.</summary>
    public bool Rebuild(in SceneLight sceneLight)
    {
        bool relight = !lit || !light.SameAs(sceneLight);
        if (seen == records.Count && pending.Count == 0 && !(relight && order.Count > 0)) return false;
        light = sceneLight;
        lit = true;
        dirty.Clear();
        if (relight) foreach (var c in order) MarkDirty(c);
        if (seen != records.Count) DropUnseen();
        for (int i = 0; i < pending.Count; i++) Join(pending[i]);
        BuildDirty();
        Finish();
        return true;
    }

    /// <summary>
    /// Like <see cref="Rebuild"/>, for batches nobody draws yet (a scene loading behind a loading screen):
    /// joins and packs only until <paramref name="budgetMilliseconds"/> is spent; views not joined in time
    /// are offered again next frame, batches not packed stay dirty. True once everything is built.
    /// </summary>
    public bool RebuildWithin(in SceneLight sceneLight, double budgetMilliseconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool Spent() => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds;
        if (!lit || !light.SameAs(sceneLight))
        {
            light = sceneLight;
            lit = true;
            foreach (var c in order) MarkDirty(c);
        }
        if (seen != records.Count) DropUnseen();
        // At least one view and one slice a call, so any budget gets there.
        int joined = 0;
        while (joined < pending.Count && (joined == 0 || !Spent())) Join(pending[joined++]);
        bool allJoined = joined == pending.Count;
        pending.Clear();
        // Packing waits for the members' buried faces, worked out meanwhile on the thread pool: not here.
        foreach (var r in records.Values)
            if (!BuriedFaces.Ready(r.State.Mesh)) return false;
        // Packed in slices, so one frame never takes them all.
        bool packed = false;
        while (dirty.Count > 0 && (!packed || !Spent()))
        {
            packed = true;
            int take = Math.Min(dirty.Count, 16);
            var slice = dirty.GetRange(dirty.Count - take, take);
            dirty.RemoveRange(dirty.Count - take, take);
            BuildCells(slice);
        }
        if (!allJoined || dirty.Count > 0) return false;
        Finish();
        return true;
    }

    /// <summary>After a build: cells left with no mesh are dropped and the squares regrouped.</summary>
    private void Finish()
    {
        // A scene's full build leaves each worker's arrays sized for the biggest batch: let them go, later
        // rebuilds touch a few batches and grow one worker's arrays again.
        if (packedWide) workers.Clear();
        packedWide = false;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].Mesh != null) continue;
            cells.Remove(order[i].Key);
            order.RemoveAt(i);
        }
        GroupSquares();
        Builds++;
    }

    private void GroupSquares()
    {
        squares.Clear();
        var byPlace = new Dictionary<(int, int), StaticSquare>();
        foreach (var c in order)
        {
            if (!byPlace.TryGetValue((c.Key.X, c.Key.Z), out var sq))
            {
                byPlace[(c.Key.X, c.Key.Z)] = sq = new StaticSquare { Bounds = c.Bounds };
                squares.Add(sq);
            }
            sq.Cells.Add(c);
            sq.Bounds = sq.Bounds.Union(c.Bounds);
        }
    }

    /// <summary>Members not found unchanged this frame leave their batches.</summary>
    private void DropUnseen()
    {
        List<MeshView>? gone = null;
        foreach (var (view, r) in records)
        {
            if (r.SeenFrame == frame) continue;
            r.Gone = true;
            foreach (var c in r.Cells) MarkDirty(c);
            (gone ??= new List<MeshView>()).Add(view);
        }
        if (gone != null) foreach (var v in gone) records.Remove(v);
    }

    // Optimised at the first call: it first runs on a new scene's first frame, over every static triangle.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Join(in StaticMember m)
    {
        if (Builds > 0) churn[m.View] = churn.GetValueOrDefault(m.View) + 1;
        var r = new StaticRecord(m) { SeenFrame = frame };
        records[m.View] = r;
        BuriedFaces.Start(m.Mesh);
        var mesh = m.Mesh;
        var world = m.World;
        if (placed.Length < mesh.Positions.Length) placed = new Vector3[Math.Max(mesh.Positions.Length, placed.Length * 2)];
        for (int i = 0; i < mesh.Positions.Length; i++) placed[i] = Vector3.Transform(mesh.Positions[i], world);
        foreach (var list in buckets.Values) list.Clear();
        var idx = mesh.Indices;
        int triangles = idx.Length / 3;
        for (int t = 0; t < triangles;)
        {
            // A face: the triangles that fan out from this one's first corner (how faceted meshes are laid out).
            int apex = idx[3 * t], count = 1;
            while (t + count < triangles && count < MaxFaceTriangles && idx[3 * (t + count)] == apex) count++;
            Vector3 a = placed[apex], b = placed[idx[3 * t + 1]], c = placed[idx[3 * t + 2]];
            var normal = Vector3.Cross(c - a, b - a);
            var centre = Vector3.Zero;
            float area = 0f;
            for (int k = t; k < t + count; k++)
            {
                Vector3 p = placed[idx[3 * k]], q = placed[idx[3 * k + 1]], w = placed[idx[3 * k + 2]];
                float part = Vector3.Cross(w - p, q - p).Length() * 0.5f;
                centre += (p + q + w) * (part + 1e-9f);
                area += part + 1e-9f;
            }
            centre /= 3f * area;
            float length = normal.Length();
            int facing = length > 1e-12f ? StaticCellKey.FacingOf(normal / length) : StaticCellKey.AnyFacing;
            var key = new StaticCellKey((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), m.Unlit, facing,
                StaticCellKey.BandOf(facing, centre.Y));
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<StaticFace>();
            list.Add(new StaticFace(t, count, MathF.Sqrt(area)));
            t += count;
        }
        foreach (var (key, list) in buckets)
        {
            if (list.Count == 0) continue;
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = new StaticCell(key);
                cells.Add(key, cell);
                order.Add(cell);
            }
            cell.Slices.Add(new StaticSlice(r, list.ToArray()));
            r.Cells.Add(cell);
            MarkDirty(cell);
        }
    }

    private void MarkDirty(StaticCell c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        dirty.Add(c);
    }

    /// <summary>
    /// Packs every dirty batch (on workers when there are many: a new scene's first frame has thousands),
    /// then uploads them here, where the GL context is.
    /// </summary>
    private void BuildDirty()
    {
        BuildCells(dirty);
        dirty.Clear();
    }

    private void BuildCells(List<StaticCell> cells)
    {
        building.Clear();
        foreach (var cell in cells)
        {
            cell.Slices.RemoveAll(static s => s.Member.Gone);
            cell.Dispose();
            cell.Dirty = false;
            if (cell.Slices.Count > 0) building.Add(cell);
        }
        // The members' buried faces are waited for here, not on the packing workers: a blocked worker makes the
        // pool start more of them, each with its own builder's arrays.
        foreach (var cell in building)
            foreach (var slice in cell.Slices) BuriedFaces.Of(slice.Member.State.Mesh);
        if (built.Length < building.Count) built = new (GpuMeshData?, Vector3[])[Math.Max(building.Count, built.Length * 2)];
        if (building.Count < ParallelFrom)
        {
            var w = TakeWorker();
            for (int i = 0; i < building.Count; i++) built[i] = Pack(building[i], w);
            workers.Add(w);
        }
        else
        {
            packedWide = true;
            Parallel.For(0, building.Count, TakeWorker, (i, _, w) =>
            {
                built[i] = Pack(building[i], w);
                return w;
            }, workers.Add);
        }
        for (int i = 0; i < building.Count; i++)
        {
            var (data, walls) = built[i];
            building[i].Mesh = data?.Upload(instanced: false);
            building[i].Walls = walls;
            built[i] = default;
        }
        building.Clear();
    }

    private BatchWorker TakeWorker() => workers.TryTake(out var w) ? w : new BatchWorker();

    /// <summary>One batch's vertices (world space, light baked) and its walls; touches nothing shared.</summary>
    // Optimised at the first call: it first runs on a new scene's first frame, over every static triangle.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private (GpuMeshData?, Vector3[]) Pack(StaticCell cell, BatchWorker w)
    {
        // Biggest faces first, so a far batch can stop early (see GpuMeshPart.IndicesFor).
        var faces = w.Faces;
        faces.Clear();
        for (int s = 0; s < cell.Slices.Count; s++)
            foreach (var f in cell.Slices[s].Faces) faces.Add((s, f));
        faces.Sort(static (x, y) => y.Face.Size.CompareTo(x.Face.Size));
        var builder = w.Builder;
        builder.Begin();
        builder.Bake = cell.Key.Unlit ? null : light;
        foreach (var (s, f) in faces)
        {
            var m = cell.Slices[s].Member.State;
            var buried = BuriedFaces.Of(m.Mesh);
            if (buried == null)
            {
                builder.AddRun(m.Mesh, m.World, m.Colour, f.First, f.Count, f.Size);
                continue;
            }
            // Triangles inside another part of the mesh are never seen: the runs between them.
            for (int t = f.First, end = f.First + f.Count; t < end;)
            {
                if (buried[t]) { t++; continue; }
                int from = t;
                while (t < end && !buried[t]) t++;
                builder.AddRun(m.Mesh, m.World, m.Colour, from, t - from, f.Size);
            }
        }
        var data = builder.TakeDataOrNull($"static {cell.Key.X},{cell.Key.Z}/{cell.Key.Facing}/{cell.Key.Band}{(cell.Key.Unlit ? " unlit" : "")}");
        return (data, WallsOf(cell, faces));
    }

    /// <summary>The batch's quads of at least <see cref="MinWall"/> metres that stand straight up (facing along X or Z).</summary>
    private static Vector3[] WallsOf(StaticCell cell, List<(int Slice, StaticFace Face)> faces)
    {
        int facing = cell.Key.Facing;
        if (facing is not (0 or 1 or 4 or 5)) return [];
        var walls = new List<Vector3>();
        foreach (var (s, f) in faces)
        {
            if (f.Count != 2 || f.Size < MinWall) continue;
            var m = cell.Slices[s].Member.State;
            var idx = m.Mesh.Indices;
            var pos = m.Mesh.Positions;
            int t = 3 * f.First;
            // A fan of two triangles: corners a, b, c, then a, c, d.
            walls.Add(Vector3.Transform(pos[idx[t]], m.World));
            walls.Add(Vector3.Transform(pos[idx[t + 1]], m.World));
            walls.Add(Vector3.Transform(pos[idx[t + 2]], m.World));
            walls.Add(Vector3.Transform(pos[idx[t + 5]], m.World));
        }
        return walls.ToArray();
    }

    public void Clear()
    {
        foreach (var c in order) c.Dispose();
        cells.Clear();
        order.Clear();
        squares.Clear();
        records.Clear();
        churn.Clear();
        pending.Clear();
        buckets.Clear();
        dirty.Clear();
        lit = false;
    }

    public void Dispose() => Clear();
}
