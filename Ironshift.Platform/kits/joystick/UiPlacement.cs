using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>
/// Where a UI entity sits on its canvas, in canvas units (y down), worked out from the UI rectangles of
/// its parents on the canvas's reference size. Taking the canvas at its reference size is exact for
/// elements anchored to the left edge or when the canvas matches the window's height (the default).
/// </summary>
internal static class UiPlacement
{
    private static readonly Vector2 DefaultCanvas = new(1280, 720);

    public static (float X, float Y, float W, float H) RectOf(Entity e)
    {
        var canvas = e.Get<Canvas>();
        if (canvas != null) return (0f, 0f, canvas.ReferenceSize.X, canvas.ReferenceSize.Y);
        var (px, py, pw, ph) = e.Parent == null ? (0f, 0f, DefaultCanvas.X, DefaultCanvas.Y) : RectOf(e.Parent);
        var rect = e.Get<UIRect>();
        return rect == null ? (px, py, pw, ph) : rect.Resolve(px, py, pw, ph);
    }
}
