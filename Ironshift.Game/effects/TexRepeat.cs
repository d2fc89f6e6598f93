using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Effects;

/// <summary>
/// Scrolls the object's texture sideways with the game clock (water, conveyor belts, signs). Works on the
/// object's own copy of its material, so other objects sharing it stay still; a frozen clock freezes it.
/// </summary>
public class TexRepeat : Script
{
    /// <summary>Texture widths per second.</summary>
    public float speed;
    public Material? mat;

    protected internal override void OnBegin()
    {
        var view = Entity.Get<MeshView>();
        if (view?.Material == null) return;
        mat = view.Material.Copy();
        view.Material = mat;
    }

    // Set from the clock rather than added to, so the offset never drifts from speed × game time.
    protected internal override void OnFrame() =>
        mat?.SetTextureOffset(Material.MainTextureName, new Vector2(speed * (float)Time.GameTime, 0f));
}
