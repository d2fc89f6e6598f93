using System.Numerics;

namespace Ironshift.Platform;

/// <summary>
/// Static mesh views merged into a few big meshes by place: every triangle goes to the batch of the square
/// of ground (<see cref="CellSize"/>) its centre lies over, lit and unlit apart, with the world placement and
/// the material colour and tint baked into the vertices. So a mesh that spans the whole level is cut up
/// and culled square by square. Each frame the scene walk offers every active static view: one baked and
/// unchanged is drawn by the batches; a new or changed one is drawn on its own this frame and joins them at
/// the rebuild before drawing. Batches that lost a member (deactivated, destroyed, changed) or gained one
/// are rebuilt, and only those. A view that keeps changing stops being batched.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 48f;
    /// <summary>Rebuilds one view may cause after the first build before it is drawn on its own for good.</summary>
    private const int ChurnLimit = 4;

    private readonly Dictionary<StaticCellKey, StaticCell> cells = new();
    private readonly List<StaticCell> order = new();
    private readonly Dictionary<MeshView, StaticRecord> records = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshView, int> churn = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticMember> pending = new();
    private readonly GpuMeshBuilder builder = new();
    private readonly Dictionary<StaticCellKey, List<int>> buckets = new();
    private readonly List<StaticCell> dirty = new();
    private Vector3[] placed = new Vector3[1024];
    private long frame;
    private int seen;

    public IReadOnlyList<StaticCell> Cells => order;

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
        if (records.TryGetValue(view, out var r) && r.SeenFrame != frame && r.State.Matches(view))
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

    /// <summary>Rebuilds the batches whose members changed this frame; true when any was.</summary>
    public bool Rebuild()
    {
        if (seen == records.Count && pending.Count == 0) return false;
        dirty.Clear();
        if (seen != records.Count) DropUnseen();
        for (int i = 0; i < pending.Count; i++) Join(pending[i]);
        for (int i = 0; i < dirty.Count; i++) Build(dirty[i]);
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (order[i].Mesh != null) continue;
            cells.Remove(order[i].Key);
            order.RemoveAt(i);
        }
        Builds++;
        return true;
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

    private void Join(in StaticMember m)
    {
        if (Builds > 0) churn[m.View] = churn.GetValueOrDefault(m.View) + 1;
        var r = new StaticRecord(m) { SeenFrame = frame };
        records[m.View] = r;
        var mesh = m.Mesh;
        var world = m.World;
        if (placed.Length < mesh.Positions.Length) placed = new Vector3[Math.Max(mesh.Positions.Length, placed.Length * 2)];
        for (int i = 0; i < mesh.Positions.Length; i++) placed[i] = Vector3.Transform(mesh.Positions[i], world);
        foreach (var list in buckets.Values) list.Clear();
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length / 3; t++)
        {
            var centre = (placed[idx[3 * t]] + placed[idx[3 * t + 1]] + placed[idx[3 * t + 2]]) / 3f;
            var key = new StaticCellKey((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), m.Unlit);
            if (!buckets.TryGetValue(key, out var list)) buckets[key] = list = new List<int>();
            list.Add(t);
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

    private void Build(StaticCell cell)
    {
        cell.Slices.RemoveAll(static s => s.Member.Gone);
        cell.Dispose();
        cell.Dirty = false;
        if (cell.Slices.Count == 0) return;
        builder.Begin();
        foreach (var s in cell.Slices)
        {
            var m = s.Member.State;
            builder.Add(m.Mesh, m.World, m.Colour, s.Triangles);
        }
        cell.Mesh = builder.FinishOrNull($"static {cell.Key.X},{cell.Key.Z}{(cell.Key.Unlit ? " unlit" : "")}");
    }

    public void Clear()
    {
        foreach (var c in order) c.Dispose();
        cells.Clear();
        order.Clear();
        records.Clear();
        churn.Clear();
        pending.Clear();
        buckets.Clear();
        dirty.Clear();
    }

    public void Dispose() => Clear();
}
