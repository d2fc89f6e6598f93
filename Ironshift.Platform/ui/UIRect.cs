using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.UI;

/// <summary>
/// Where a UI element sits on the canvas: anchors (0..1 of the parent's rectangle), a pivot, an offset
/// from the anchor point and a size, in canvas units (y grows downwards). Anchors keep an element in its
/// corner or stretched across when the window's shape changes.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Size when the anchors meet; extra size over the anchors' span when they are apart.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    private Vector2 pendingOffset;

    /// <summary>The element's offset from its anchor point: the entity's local position (x, y) in canvas units.</summary>
    public Vector2 Offset
    {
        get => Entity == null ? pendingOffset : new(Place.LocalPosition.X, Place.LocalPosition.Y);
        set
        {
            if (Entity == null) pendingOffset = value;
            else Place.LocalPosition = new Vector3(value.X, value.Y, Place.LocalPosition.Z);
        }
    }

    internal override void OnAttached() => Offset = pendingOffset;

    // Filled by UILayout: the box of the last layout pass that reached this element, and which pass it was.
    internal UIBox LayoutBox;
    internal int LayoutPass;
    internal int LayoutCanvas;

    // A copy has not been laid out yet.
    internal override void ResetCopiedState() => LayoutPass = 0;

    /// <summary>Anchored at one point of the parent (0..1 each) with a fixed size.</summary>
    public UIRect At(float anchorX, float anchorY, float width, float height, float offsetX = 0, float offsetY = 0)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        Size = new Vector2(width, height);
        Offset = new Vector2(offsetX, offsetY);
        return this;
    }

    /// <summary>Stretched over the parent with margins.</summary>
    public UIRect Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Offset = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>The rectangle (x, y, width, height) inside a parent rectangle.</summary>
    public (float X, float Y, float W, float H) Resolve(float px, float py, float pw, float ph)
    {
        float ax0 = px + pw * AnchorMin.X, ay0 = py + ph * AnchorMin.Y;
        float ax1 = px + pw * AnchorMax.X, ay1 = py + ph * AnchorMax.Y;
        float w = (ax1 - ax0) + Size.X, h = (ay1 - ay0) + Size.Y;
        var o = Offset;
        float cx = (ax0 + ax1) / 2f + o.X, cy = (ay0 + ay1) / 2f + o.Y;
        float x = cx - w * Pivot.X, y = cy - h * Pivot.Y;
        // With a pivot other than the centre, the offset is measured to the pivot at the anchor point.
        if (AnchorMin == AnchorMax) { x = ax0 + o.X - w * Pivot.X; y = ay0 + o.Y - h * Pivot.Y; }
        return (x, y, w, h);
    }
}
