using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.Stage;

/// <summary>
/// Draws a mesh at its entity's placement with a material. Static views (level geometry that never
/// moves) may be merged into a few batches by the renderer.
/// </summary>
public sealed class MeshView : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    /// <summary>Never moves after the scene starts: the renderer may batch it.</summary>
    public bool Static { get; set; }
    public bool CastsShadow { get; set; } = true;
    /// <summary>A tint multiplied over the material (a hit flash, a fade); white leaves it as it is.</summary>
    public ColorRgba Tint { get; set; } = ColorRgba.White;
}
