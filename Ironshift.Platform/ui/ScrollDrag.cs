using System.Numerics;

namespace Ironshift.Platform.UI;

/// <summary>
/// Drags a <see cref="ScrollContent"/> with the pointer (once it has moved past <see cref="Threshold"/>,
/// which also cancels the press of a button under it) and scrolls it with the wheel, keeping the content
/// over the viewport: an axis whose content fits the viewport does not move.
/// </summary>
public sealed class ScrollDrag
{
    /// <summary>Canvas units the pointer moves before a press turns into a drag.</summary>
    public const float Threshold = 8f;
    /// <summary>Canvas units per wheel notch.</summary>
    public const float WheelStep = 60f;

    private ScrollContent? active;
    private Vector2 startPointer, startOffset;
    private int canvas;

    public ScrollContent? Active => active;
    public bool Dragging { get; private set; }

    internal void Begin(UILayout layout, int hit, Vector2 pointer)
    {
        End();
        var scroll = Find(layout, hit, pointer, out canvas);
        if (scroll == null) return;
        active = scroll;
        startPointer = pointer;
        startOffset = scroll.Offset;
    }

    /// <summary>Follows the pointer; true while dragging.</summary>
    internal bool Drag(UILayout layout, Vector2 pointer)
    {
        if (active == null || canvas >= layout.Canvases.Count) return false;
        var delta = layout.ToCanvasUnits(pointer, canvas) - layout.ToCanvasUnits(startPointer, canvas);
        if (!active.Horizontal) delta.X = 0f;
        if (!active.Vertical) delta.Y = 0f;
        if (!Dragging && delta.Length() < Threshold) return false;
        Dragging = true;
        active.Offset = Clamp(layout, active, startOffset + delta);
        return true;
    }

    /// <summary>Ends a press; true when it had become a drag.</summary>
    internal bool End()
    {
        bool was = Dragging;
        active = null;
        Dragging = false;
        return was;
    }

    internal void Wheel(UILayout layout, int hit, Vector2 pointer, float notches)
    {
        var scroll = Find(layout, hit, pointer, out _);
        if (scroll == null) return;
        var o = scroll.Offset;
        // Wheel up shows what lies above (or to the left of a sideways list).
        if (scroll.Vertical) o.Y += notches * WheelStep;
        else if (scroll.Horizontal) o.X += notches * WheelStep;
        scroll.Offset = Clamp(layout, scroll, o);
    }

    /// <summary>The scroll list a press at <paramref name="pointer"/> reaches: the one holding the hit node, or the topmost one under the pointer when nothing takes the press.</summary>
    private static ScrollContent? Find(UILayout layout, int hit, Vector2 pointer, out int canvas)
    {
        canvas = -1;
        var nodes = layout.Nodes;
        if (hit >= 0)
        {
            for (var e = nodes[hit].Entity; e != null; e = e.Parent)
            {
                var s = e.Get<ScrollContent>();
                if (s != null && s.Enabled && s.Content != null)
                {
                    canvas = nodes[hit].Canvas;
                    return s;
                }
                if (e.Get<Canvas>() != null) break;
            }
            return null;
        }
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            var s = n.Entity.Get<ScrollContent>();
            if (s == null || !s.Enabled || s.Content == null) continue;
            var p = layout.ToCanvasUnits(pointer, n.Canvas);
            if (!n.Rect.Contains(p) || (n.Clipped && !n.Clip.Contains(p))) continue;
            canvas = n.Canvas;
            return s;
        }
        return null;
    }

    /// <summary>The offset nearest to <paramref name="wanted"/> that keeps the content covering the viewport.</summary>
    public static Vector2 Clamp(UILayout layout, ScrollContent scroll, Vector2 wanted)
    {
        var current = scroll.Offset;
        if (scroll.Content == null || !layout.TryGetBox(scroll.Entity, out var view, out _)) return current;
        // The content's top-left with offset zero, from where the layout put it at the current offset.
        Vector2 origin = layout.TryGetBox(scroll.Content, out var content, out _)
            ? new Vector2(content.X, content.Y) - current
            : new Vector2(view.X, view.Y);
        float w = scroll.ContentSize.X > 0f ? scroll.ContentSize.X : content.W;
        float h = scroll.ContentSize.Y > 0f ? scroll.ContentSize.Y : content.H;
        return new Vector2(
            ClampAxis(wanted.X, current.X, w, view.X, view.W, origin.X),
            ClampAxis(wanted.Y, current.Y, h, view.Y, view.H, origin.Y));
    }

    private static float ClampAxis(float wanted, float current, float size, float viewStart, float viewSize, float origin)
    {
        if (size <= viewSize) return current;
        float lo = viewStart + viewSize - size - origin, hi = viewStart - origin;
        return Math.Clamp(wanted, lo, hi);
    }
}
