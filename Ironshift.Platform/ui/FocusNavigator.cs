using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus. It lives among the pressable buttons (and the locked ones that can say
/// why) of the topmost navigable canvas that has any; buttons that are not <see cref="Button.Focusable"/>,
/// such as the play controls, are skipped. A new screen, or a dialog canvas coming on top, puts it on its
/// <see cref="Button.FocusFirst"/> button, else the first in tree order, so a keyboard or gamepad player
/// always sees where they are; when the canvas on top goes, the focus goes back to where it was on the
/// one under it; a pointer press takes it away until the next navigate or focus action. The
/// navigate actions (arrows and D-pad by default) and the stick of the play axes move it to the nearest
/// button in that direction (held: repeats); focus next and previous (Tab, Shift+Tab) go through the
/// buttons in tree order; confirm (Enter, Space, the gamepad's A) presses the focused button. Buttons
/// scrolled out of a list take part too: the focused one is scrolled into view.
/// </summary>
public sealed class FocusNavigator
{
    public const double RepeatDelay = 0.4, RepeatInterval = 0.13;
    private const float StickThreshold = 0.5f;

    private readonly Engine engine;
    private readonly List<int> candidates = new(32);
    private Button? current;
    private Canvas? canvas;
    // Where the focus was on canvases now covered by another (a dialog, the settings), to go back to.
    private readonly List<(Canvas Canvas, Button Button)> left = new(4);
    // Frames to wait before the arrival focus: a screen's scripts begin after the UI system's first
    // frame with it, and may mark the button that should take the focus.
    private int arrived;
    private Vector2 heldDirection;
    private double nextRepeat;

    internal FocusNavigator(Engine engine) { this.engine = engine; }

    public Button? Current => current;

    /// <summary>Keys and buttons move and press nothing (a settings line waiting for the key to bind).</summary>
    public bool Suspended { get; set; }


    internal void Frame(UILayout layout)
    {
        var top = Collect(layout);
        if (top != canvas)
        {
            if (canvas != null && current != null) Remember(canvas, current);
            canvas = top;
            Clear();
            arrived = 2;
        }
        if (current != null && IndexOf(layout, current) < 0)
        {
            Clear();
            arrived = 2;
        }
        if (arrived > 0 && candidates.Count > 0 && --arrived == 0)
        {
            Set(Returned(layout) ?? Preferred(layout));
            Reveal(layout);
        }

        if (Suspended) return;
        var actions = engine.Input.Actions;
        var dir = ReadDirection(actions);
        int tab = actions.WentDown(InputAction.FocusPrevious) ? -1 : actions.WentDown(InputAction.FocusNext) ? 1 : 0;
        if ((dir != Vector2.Zero || tab != 0) && candidates.Count > 0)
        {
            var before = current;
            arrived = 0;
            if (current == null) Set(Preferred(layout));
            else if (tab != 0)
            {
                int i = IndexOf(layout, current);
                Set(ButtonAt(layout, candidates[(i + tab + candidates.Count) % candidates.Count]));
            }
            else
            {
                var next = Nearest(layout, dir);
                if (next != null) Set(next);
            }
            if (current != before) Reveal(layout);
        }
        if (current != null && actions.WentDown(InputAction.Confirm)) current.PressOrExplain();
    }

    /// <summary>Forgets the focus, as a pointer press does; the next screen or key brings it back.</summary>
    public void Clear()
    {
        Set(null);
        arrived = 0;
    }

    /// <summary>Forgets where the focus was on covered canvases (a new screen).</summary>
    internal void Forget() => left.Clear();

    private void Remember(Canvas covered, Button button)
    {
        for (int i = left.Count - 1; i >= 0; i--)
            if (left[i].Canvas == covered) left.RemoveAt(i);
        if (left.Count == 8) left.RemoveAt(0);
        left.Add((covered, button));
    }

    /// <summary>The button the focus left on this canvas when another covered it, if it can still take it.</summary>
    private Button? Returned(UILayout layout)
    {
        for (int i = left.Count - 1; i >= 0; i--)
        {
            if (left[i].Canvas != canvas) continue;
            var b = left[i].Button;
            left.RemoveAt(i);
            return IndexOf(layout, b) >= 0 ? b : null;
        }
        return null;
    }

    private Button Preferred(UILayout layout)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = ButtonAt(layout, candidates[i]);
            if (b.FocusFirst) return b;
        }
        return ButtonAt(layout, candidates[0]);
    }

    /// <summary>Scrolls the list holding the focused button so that all of it is in view.</summary>
    private void Reveal(UILayout layout)
    {
        if (current == null) return;
        int at = IndexOf(layout, current);
        if (at < 0) return;
        var node = layout.Nodes[candidates[at]];
        if (!node.Clipped) return;
        ScrollContent? scroll = null;
        for (var e = node.Entity.Parent; e != null && scroll == null; e = e.Parent)
        {
            var s = e.Get<ScrollContent>();
            if (s != null && s.Enabled && s.Content != null) scroll = s;
        }
        if (scroll == null || !layout.TryGetBox(scroll.Entity, out var view, out _)) return;
        var r = node.Rect;
        const float margin = 12f;
        float dx = 0f, dy = 0f;
        if (r.X < view.X + margin) dx = view.X + margin - r.X;
        else if (r.X + r.W > view.X + view.W - margin) dx = view.X + view.W - margin - (r.X + r.W);
        if (r.Y < view.Y + margin) dy = view.Y + margin - r.Y;
        else if (r.Y + r.H > view.Y + view.H - margin) dy = view.Y + view.H - margin - (r.Y + r.H);
        if (dx == 0f && dy == 0f) return;
        scroll.Offset = ScrollDrag.Clamp(layout, scroll, scroll.Offset + new Vector2(dx, dy));
    }

    private void Set(Button? b)
    {
        if (current == b) return;
        if (current != null) current.Focused = false;
        current = b;
        if (b != null) b.Focused = true;
    }

    /// <summary>Fills the candidates from the topmost navigable canvas with a pressable, visible button; returns that canvas.</summary>
    private Canvas? Collect(UILayout layout)
    {
        candidates.Clear();
        var nodes = layout.Nodes;
        for (int ci = layout.Canvases.Count - 1; ci >= 0; ci--)
        {
            var cv = layout.Canvases[ci];
            if (!cv.Canvas.Navigable) continue;
            for (int i = cv.FirstNode; i < cv.FirstNode + cv.NodeCount; i++)
            {
                var n = nodes[i];
                var b = n.Entity.Get<Button>();
                if (b == null || !(b.CanPress || b.CanExplain) || !b.Focusable || n.Rect.IsEmpty) continue;
                candidates.Add(i);
            }
            if (candidates.Count > 0) return cv.Canvas;
        }
        return null;
    }

    private int IndexOf(UILayout layout, Button b)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (layout.Nodes[candidates[i]].Entity == b.Entity) return i;
        return -1;
    }

    private static Button ButtonAt(UILayout layout, int node) => layout.Nodes[node].Entity.Get<Button>()!;

    /// <summary>
    /// The candidate whose centre lies most nearly in <paramref name="dir"/> from the focused one: distance
    /// along the direction plus twice the distance across it; sideways, those level with it first.
    /// </summary>
    private Button? Nearest(UILayout layout, Vector2 dir)
    {
        int from = IndexOf(layout, current!);
        var origin = layout.Nodes[candidates[from]].Rect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var d = layout.Nodes[candidates[i]].Rect.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Sideways, a button level with this one (a row's next control) beats a nearer one above or below.
            float score = along + 2f * across + (InBeam(layout.Nodes[candidates[from]].Rect, layout.Nodes[candidates[i]].Rect, dir) ? 0f : 100_000f);
            if (score < bestScore)
            {
                bestScore = score;
                best = ButtonAt(layout, candidates[i]);
            }
        }
        return best;
    }

    private static bool InBeam(UIBox from, UIBox to, Vector2 dir) => dir.X == 0f || (to.Y < from.Y + from.H && from.Y < to.Y + to.H);

    /// <summary>This frame's move (canvas axes, y down), with repeats while it is held; zero for none.</summary>
    private Vector2 ReadDirection(ActionState actions)
    {
        Vector2 held = Vector2.Zero;
        if (actions.IsDown(InputAction.NavigateUp)) held = new Vector2(0, -1);
        else if (actions.IsDown(InputAction.NavigateDown)) held = new Vector2(0, 1);
        else if (actions.IsDown(InputAction.NavigateLeft)) held = new Vector2(-1, 0);
        else if (actions.IsDown(InputAction.NavigateRight)) held = new Vector2(1, 0);
        else
        {
            var s = new Vector2(actions.Analog(InputAxis.Turn), actions.Analog(InputAxis.Move));
            if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) >= StickThreshold)
                held = MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, -MathF.Sign(s.Y));
        }
        double now = engine.Time.RealTime;
        if (held == Vector2.Zero)
        {
            heldDirection = held;
            return held;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now + 1e-9 >= nextRepeat)
        {
            nextRepeat = now + RepeatInterval;
            return held;
        }
        return Vector2.Zero;
    }
}
