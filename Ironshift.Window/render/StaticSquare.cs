using Ironshift.Platform.Media;

namespace Ironshift.Window.Render;

/// <summary>The batches of one square of the ground (every facing, band and lighting), culled together first.</summary>
internal sealed class StaticSquare
{
    public List<StaticCell> Cells { get; } = new(8);
    public BoundingBox Bounds { get; set; }
}
