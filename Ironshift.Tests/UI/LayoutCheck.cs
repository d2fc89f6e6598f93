/*
 * Walks each canvas of a finished layout and returns one readable line per problem, so an empty
 * list means nothing was found. Nodes are first reduced to their visible box and tested against
 * the canvas, then the pressable buttons among them are compared in pairs.
 */
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Scenes.UI;
using Ironshift.Scenes;
using Ironshift.State;
using Ironshift.Window;

namespace Ironshift.Tests.UI;

/// <summary>
/// What a player would call a broken layout, read from the UI system's own layout pass: a button or a
/// text (the visible part of it, inside a scroll list) reaching past its canvas, or two pressable
/// buttons of one canvas covering each other.
/// </summary>
internal static class LayoutCheck
{
    public static List<string> Problems(UILayout layout)
    {
        var problems = new List<string>();
        var buttons = new List<(UINode Node, UIBox Box)>();
        for (int c = 0; c < layout.Canvases.Count; c++)
        {
            var cv = layout.Canvases[c];
            var canvasBox = new UIBox(0, 0, cv.Width, cv.Height);
            // Emptied per canvas, so a dialog's button lying over one of another canvas is not
            // reported.
            buttons.Clear();
            for (int i = cv.FirstNode; i < cv.FirstNode + cv.NodeCount; i++)
            {
                var n = layout.Nodes[i];
                var button = n.Entity.Get<Button>();
                bool checkedKind = button != null || n.Entity.Get<UIText>() is { Text.Length: > 0 };
                if (!checkedKind || n.Rect.IsEmpty) continue;
                // A clipped node counts only with the part that shows; a list row scrolled fully
                // out of view has an empty box and is skipped.
                var box = n.Clipped ? n.Clip.Intersect(n.Rect) : n.Rect;
                if (box.IsEmpty) continue;
                if (!Inside(box, canvasBox))
                    problems.Add($"{Path(n.Entity)} {Show(box)} reaches past its canvas {Show(canvasBox)}");
                // Buttons that cannot be pressed are held to the canvas edges but may overlap
                // others.
                if (button != null && button.CanPress) buttons.Add((n, box));
            }
            for (int a = 0; a < buttons.Count; a++)
                for (int b = a + 1; b < buttons.Count; b++)
                    if (!buttons[a].Box.Intersect(buttons[b].Box).IsEmpty)
                        problems.Add($"{Path(buttons[a].Node.Entity)} and {Path(buttons[b].Node.Entity)} overlap");
        }
        return problems;
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: a box starting at x = -0.4 is inside, one at
    /// -0.6 is not.
    /// </summary>
    private static bool Inside(UIBox box, UIBox canvas) =>
        box.X >= canvas.X - 0.5f && box.Y >= canvas.Y - 0.5f && box.X + box.W <= canvas.X + canvas.W + 0.5f && box.Y + box.H <= canvas.Y + canvas.H + 0.5f;

    private static string Show(UIBox b) => FormattableString.Invariant($"({b.X:F0},{b.Y:F0} {b.W:F0}x{b.H:F0})");

    private static string Path(Entity e) => e.Parent == null ? e.Name : Path(e.Parent) + "/" + e.Name;
}
