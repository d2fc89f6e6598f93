using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.UI;

/// <summary>
/// The keyboard and gamepad focus. It lives among the pressable buttons of the topmost navigable canvas
/// that has any (buttons that are not <see cref="Button.Focusable"/>, such as the play controls, are
/// skipped); a new screen (or a dialog canvas coming on top) starts with no focus, and the first
/// navigate or focus action puts it on the first button in tree order. The navigate actions (arrows and
/// D-pad by default) and the stick of the play axes move it to the nearest button in that direction
/// (held: repeats); focus next and previous (Tab, Shift+Tab) go through the buttons in tree order;
/// confirm (Enter, Space, the gamepad's A) presses the focused button.
/// </summary>
public sealed class FocusNavigator
{
    public const double RepeatDelay = 0.4, RepeatInterval = 0.13;
    private const float StickThreshold = 0.5f;

    private readonly Engine engine;
    private readonly List<int> candidates = new(32);
    private Button? current;
    private Canvas? canvas;
    private Vector2 heldDirection;
    private double nextRepeat;

    internal FocusNavigator(Engine engine) { this.engine = engine; }

    public Button? Current => current;

    public void Clear() => Set(null);

    internal void Frame(UILayout layout)
    {
        var top = Collect(layout);
        if (top != canvas)
        {
            canvas = top;
            Clear();
        }
        if (current != null && IndexOf(layout, current) < 0) Clear();

        var actions = engine.Input.Actions;
        var dir = ReadDirection(actions);
        int tab = actions.WentDown(InputAction.FocusPrevious) ? -1 : actions.WentDown(InputAction.FocusNext) ? 1 : 0;
        if ((dir != Vector2.Zero || tab != 0) && candidates.Count > 0)
        {
            if (current == null) Set(ButtonAt(layout, candidates[0]));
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
        }
        if (current != null && actions.WentDown(InputAction.Confirm)) current.Press();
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
                if (b == null || !b.CanPress || !b.Focusable || n.Rect.IsEmpty) continue;
                if (n.Clipped && n.Clip.Intersect(n.Rect).IsEmpty) continue;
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

    /// <summary>The candidate whose centre lies most nearly in <paramref name="dir"/> from the focused one: distance along the direction plus twice the distance across it.</summary>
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
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = ButtonAt(layout, candidates[i]);
            }
        }
        return best;
    }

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
