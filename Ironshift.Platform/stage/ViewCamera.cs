using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.Stage;

/// <summary>A camera: the enabled one with the highest <see cref="Depth"/> on an active entity draws the 3D view.</summary>
public sealed class ViewCamera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1500f;
    public int Depth { get; set; }
    public ColorRgba Background { get; set; } = new(120, 160, 210);
}
