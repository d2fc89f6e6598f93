using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.Kits.Minimap;

/// <summary>Shows its object on the minimap as a dot of this colour and size (canvas units).</summary>
public sealed class MinimapMarker : Component
{
    public ColorRgba Color { get; set; } = new(255, 60, 60);
    public float Size { get; set; } = 10f;
}
