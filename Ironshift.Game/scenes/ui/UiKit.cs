using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Scenes.UI;

/// <summary>
/// Builds UI in scene code: canvases, panels, texts, pictures and buttons, laid out on the 1280x720
/// reference canvas (y grows downwards; anchors 0..1 of the parent).
/// </summary>
public static class UiKit
{
    /// <summary>A full-window canvas; higher order draws on top.</summary>
    public static Entity Canvas(World world, string name, int order = 0, Entity? parent = null)
    {
        var e = world.Spawn(name, parent);
        e.Add(new Canvas { Order = order });
        e.Add<UIRect>().Fill();
        return e;
    }

    /// <summary>An empty layout group.</summary>
    public static Entity Group(Entity parent, string name, UIRect? rect = null)
    {
        var e = parent.World.Spawn(name, parent);
        Attach(e, rect ?? new UIRect().Fill());
        return e;
    }

    /// <summary>A coloured, optionally rounded rectangle.</summary>
    public static Entity Panel(Entity parent, string name, UIRect rect, ColorRgba color, float radius = Theme.Radius)
    {
        var e = parent.World.Spawn(name, parent);
        Attach(e, rect);
        e.Add(new UIImage { Color = color, CornerRadius = radius });
        return e;
    }

    public static Entity Picture(Entity parent, string name, UIRect rect, Sprite? sprite, bool preserveAspect = false)
    {
        var e = parent.World.Spawn(name, parent);
        Attach(e, rect);
        e.Add(new UIImage { Sprite = sprite, PreserveAspect = preserveAspect });
        return e;
    }

    public static UIText Label(Entity parent, string name, string text, UIRect rect, float size = Theme.BodySize,
        TextAlign align = TextAlign.Center, ColorRgba? color = null, bool bold = false)
    {
        var e = parent.World.Spawn(name, parent);
        Attach(e, rect);
        return e.Add(new UIText { Text = text, FontSize = size, Align = align, Color = color ?? Theme.Text, Bold = bold, Shadow = true });
    }

    /// <summary>
    /// A button: a rounded plate that reacts to hover, press and focus, with its label as a child named "Label".
    /// Pass <paramref name="label"/> null to add children yourself (a level button's first child is its lock marker).
    /// </summary>
    public static Button Button(Entity parent, string name, string? label, UIRect rect, ColorRgba? color = null,
        float textSize = Theme.ButtonTextSize)
    {
        var e = parent.World.Spawn(name, parent);
        Attach(e, rect);
        e.Add(new UIImage { Color = color ?? Theme.Button, CornerRadius = Theme.Radius });
        var button = e.Add<Button>();
        if (label != null)
            Label(e, "Label", label, new UIRect().Fill(8, 4, 8, 4), textSize, bold: true);
        return button;
    }

    /// <summary>A bar with a background and a fill, range 0..1.</summary>
    public static Slider Bar(Entity parent, string name, UIRect rect, ColorRgba? fill = null)
    {
        var e = parent.World.Spawn(name, parent);
        Attach(e, rect);
        return e.Add(new Slider { Min = 0, Max = 1, FillColor = fill ?? Theme.Accent });
    }

    /// <summary>Anchor shorthand: a fixed-size element whose centre sits at (x, y) in 1280x720 reference units, anchored to the parent's centre.</summary>
    public static UIRect Centered(float x, float y, float w, float h) =>
        new UIRect().At(0.5f, 0.5f, w, h, x - 640f, y - 360f);

    /// <summary>A fixed-size element at an anchor of the parent with an offset (pivot = anchor, so it stays in its corner).</summary>
    public static UIRect Anchored(float ax, float ay, float w, float h, float dx = 0, float dy = 0)
    {
        var r = new UIRect().At(ax, ay, w, h, dx, dy);
        r.Pivot = new Vector2(ax, ay);
        return r;
    }

    private static void Attach(Entity e, UIRect rect) => e.Add(rect);
}
