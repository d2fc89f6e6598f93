namespace Ironshift.Window.Render;

/// <summary>A static view baked into the batches: its state then, the last frame it was found unchanged, and the batches it reaches.</summary>
internal sealed class StaticRecord
{
    private readonly Lazy<StaticClusters>?[] clusters = new Lazy<StaticClusters>?[StaticCell.CoarseLevels + 1];

    public StaticRecord(StaticMember state) { State = state; }

    public StaticMember State { get; }
    public long SeenFrame { get; set; }
    public bool Gone { get; set; }
    public List<StaticCell> Cells { get; } = new(2);

    /// <summary>Its corners grouped for coarse <paramref name="level"/>, made by whichever worker asks first (the others wait for it).</summary>
    public StaticClusters ClustersAt(int level)
    {
        Lazy<StaticClusters>? lazy;
        lock (clusters)
            lazy = clusters[level] ??= new Lazy<StaticClusters>(() => StaticClusters.Of(State.Mesh, State.World, StaticCell.GridOf(level)));
        return lazy.Value;
    }

    /// <summary>Lets the groups go once the batches are built (they are a few bytes a corner).</summary>
    public void DropClusters()
    {
        lock (clusters) Array.Clear(clusters);
    }
}
