using System.Numerics;
using Ironshift.Platform.Core;

namespace Ironshift.Platform.UI;

/// <summary>
/// Lays out every active root canvas for a window size. A canvas scales its reference size to the window
/// (by height when <see cref="Canvas.MatchHeight"/> is 1: a 1280x720 canvas is always 720 units high and
/// its width follows the window's shape); each element's box is resolved from its <see cref="UIRect"/>
/// inside its parent's box. An entity without a UIRect takes its parent's box moved by its local
/// position, so a scroll list's content entity needs none. The result is one list of nodes in draw
/// order: canvases by <see cref="Canvas.Order"/> (ties in creation order), then tree order.
/// Nothing is allocated once the lists have grown to the scene's size.
/// </summary>
public sealed class UILayout
{
    /// <summary>The reference size of a default canvas; pointer positions are in its units.</summary>
    public static readonly Vector2 DefaultReference = new(1280f, 720f);

    private readonly List<UINode> nodes = new(256);
    private readonly List<UICanvasView> canvases = new(8);
    private readonly List<Entity> roots = new(8);
    private int pass;

    public float PixelWidth { get; private set; } = DefaultReference.X;
    public float PixelHeight { get; private set; } = DefaultReference.Y;

    /// <summary>The player's UI scale for canvases that follow it (1 is the usual size).</summary>
    public float UIScale { get; set; } = 1f;

    /// <summary>Window pixels per unit of a default canvas: the scale of <see cref="InputState.PointerPosition"/>.</summary>
    public float PointerScale { get; private set; } = 1f;

    /// <summary>Width of a default canvas in units (1280 for a 16:9 window and any narrower one).</summary>
    public float PointerWidth => PixelWidth / PointerScale;

    /// <summary>Height of a default canvas in units (720 for a 16:9 window and any wider one; 960 for 4:3).</summary>
    public float PointerHeight => PixelHeight / PointerScale;

    /// <summary>Window pixels per unit of a default canvas (and of pointer positions) in a window of that size.</summary>
    public static float PointerScaleFor(float pixelWidth, float pixelHeight) =>
        ScaleFor(DefaultReference, 1f, pixelWidth, pixelHeight, keepWhole: true);

    public IReadOnlyList<UINode> Nodes => nodes;
    public IReadOnlyList<UICanvasView> Canvases => canvases;

    /// <summary>Window pixels per canvas unit for a canvas of <paramref name="reference"/> size matched by <paramref name="matchHeight"/> (0 width .. 1 height).</summary>
    /// <param name="keepWhole">A window narrower than the reference shape matches its width, so the whole reference area fits.</param>
    public static float ScaleFor(Vector2 reference, float matchHeight, float pixelWidth, float pixelHeight, bool keepWhole = false)
    {
        if (!(reference.X > 0f) || !(reference.Y > 0f)) reference = DefaultReference;
        if (keepWhole) return MathF.Min(ScaleFor(reference, matchHeight, pixelWidth, pixelHeight), pixelWidth / reference.X);
        float m = Math.Clamp(float.IsNaN(matchHeight) ? 1f : matchHeight, 0f, 1f);
        if (m >= 1f) return pixelHeight / reference.Y;
        if (m <= 0f) return pixelWidth / reference.X;
        float lw = MathF.Log2(pixelWidth / reference.X), lh = MathF.Log2(pixelHeight / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    /// <summary>Lays out the world's canvases for a window of the given size in pixels.</summary>
    public void Update(World world, float pixelWidth, float pixelHeight)
    {
        pass++;
        nodes.Clear();
        canvases.Clear();
        roots.Clear();
        PixelWidth = MathF.Max(1f, pixelWidth);
        PixelHeight = MathF.Max(1f, pixelHeight);
        PointerScale = PointerScaleFor(PixelWidth, PixelHeight);

        var all = world.Entities;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.ActiveInHierarchy || e.IsDestroyed) continue;
            var c = e.Get<Canvas>();
            if (c == null || !c.Enabled || HasCanvasAbove(e)) continue;
            // Insertion keeps equal orders in creation order.
            int at = roots.Count;
            while (at > 0 && roots[at - 1].Get<Canvas>()!.Order > c.Order) at--;
            roots.Insert(at, e);
        }

        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var canvas = root.Get<Canvas>()!;
            float scale = ScaleFor(canvas.ReferenceSize, canvas.MatchHeight, PixelWidth, PixelHeight, canvas.KeepWhole);
            if (canvas.FollowsUIScale && UIScale > 0f && float.IsFinite(UIScale)) scale *= UIScale;
            float w = PixelWidth / scale, h = PixelHeight / scale;
            int first = nodes.Count;
            var box = new UIBox(0f, 0f, w, h);
            Visit(root, box, box, canvases.Count, greyed: false, clipped: false, isRoot: true);
            canvases.Add(new UICanvasView(canvas, scale, w, h, first, nodes.Count - first));
        }
    }

    private void Visit(Entity e, UIBox parent, UIBox clip, int canvas, bool greyed, bool clipped, bool isRoot)
    {
        var rect = e.Get<UIRect>();
        UIBox box;
        if (isRoot) box = parent;
        else if (rect != null)
        {
            var (x, y, w, h) = rect.Resolve(parent.X, parent.Y, parent.W, parent.H);
            box = new UIBox(x, y, w, h);
        }
        else
        {
            var p = e.Place.LocalPosition;
            box = parent.Offset(p.X, p.Y);
        }

        var button = e.Get<Button>();
        if (button != null && (!button.Interactable || !button.Enabled)) greyed = true;
        nodes.Add(new UINode(e, box, clip, canvas, greyed, clipped));
        if (rect != null)
        {
            rect.LayoutBox = box;
            rect.LayoutPass = pass;
            rect.LayoutCanvas = canvas;
        }

        var scroll = e.Get<ScrollContent>();
        if (scroll != null && scroll.Enabled)
        {
            clip = clip.Intersect(box);
            clipped = true;
        }
        var children = e.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            Visit(child, box, clip, canvas, greyed, clipped, isRoot: false);
        }
    }

    private static bool HasCanvasAbove(Entity e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p.Get<Canvas>() != null) return true;
        return false;
    }

    /// <summary>The box of <paramref name="e"/> in its canvas's units after the last <see cref="Update"/>; false when it was not laid out (inactive, or on no canvas).</summary>
    public bool TryGetBox(Entity e, out UIBox box, out int canvas)
    {
        var rect = e.Get<UIRect>();
        if (rect != null)
        {
            bool found = rect.LayoutPass == pass;
            box = found ? rect.LayoutBox : default;
            canvas = found ? rect.LayoutCanvas : -1;
            return found;
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Entity != e) continue;
            box = nodes[i].Rect;
            canvas = nodes[i].Canvas;
            return true;
        }
        box = default;
        canvas = -1;
        return false;
    }

    /// <summary>The box of <paramref name="e"/> in window pixels, or null when it was not laid out.</summary>
    public UIBox? PixelBoxOf(Entity e) =>
        TryGetBox(e, out var box, out int canvas) ? box.Scaled(canvases[canvas].Scale) : null;

    /// <summary>A pointer position (default canvas units) in the units of canvas <paramref name="canvas"/>.</summary>
    public Vector2 ToCanvasUnits(Vector2 pointer, int canvas) => pointer * (PointerScale / canvases[canvas].Scale);

    /// <summary>
    /// The topmost node under the pointer that takes presses: an enabled button, or an enabled image that
    /// blocks the pointer (texts never do). Higher canvases first, then later-drawn nodes. -1 when none.
    /// </summary>
    public int HitTest(Vector2 pointer)
    {
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var cv = canvases[ci];
            var p = ToCanvasUnits(pointer, ci);
            for (int i = cv.FirstNode + cv.NodeCount - 1; i >= cv.FirstNode; i--)
            {
                var n = nodes[i];
                if (!n.Rect.Contains(p) || (n.Clipped && !n.Clip.Contains(p))) continue;
                if (TakesPointer(n.Entity)) return i;
            }
        }
        return -1;
    }

    private static bool TakesPointer(Entity e)
    {
        var b = e.Get<Button>();
        if (b != null && b.Enabled) return true;
        var img = e.Get<UIImage>();
        return img != null && img.Enabled && img.BlocksPointer;
    }
}
