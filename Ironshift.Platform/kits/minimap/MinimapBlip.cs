using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.Kits.Minimap;

/// <summary>One marker as the minimap panel shows it: where on the panel (0..1 each, y down), colour and size.</summary>
public readonly record struct MinimapBlip(MinimapMarker Marker, Vector2 Position, ColorRgba Color, float Size);
