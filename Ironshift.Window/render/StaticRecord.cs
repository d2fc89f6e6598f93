namespace Ironshift.Window.Render;

/// <summary>A static view baked into the batches: its state then, the last frame it was found unchanged, and the batches it reaches.</summary>
internal sealed class StaticRecord
{
    public StaticRecord(StaticMember state) { State = state; }

    public StaticMember State { get; }
    public long SeenFrame { get; set; }
    public bool Gone { get; set; }
    public List<StaticCell> Cells { get; } = new(2);
}
